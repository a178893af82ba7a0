namespace Project.Game;

/// <summary>
/// The one place that sets the game's time scale, so that pauses (pause screen, hit stop) and the chosen speed-up
/// never overwrite each other: pauses nest, and the speed chosen meanwhile applies when the last pause ends. Until a
/// speed is chosen the game runs at normal speed, so a pause and resume before that never freeze it.
/// </summary>
public sealed class TimeController
{
    private float _timeScale = 1f;
    private int _pauseCount;

    public void SetTimeScale(float newTimeScale)
    {
        _timeScale = newTimeScale;
        if (_pauseCount == 0) Engine.Time.TimeScale = newTimeScale;
    }

    public void PauseTimeScale()
    {
        _pauseCount++;
        Engine.Time.TimeScale = 0;
    }

    /// <summary>Ends one pause; a resume without a pause leaves the count at 0 and restores the chosen scale.</summary>
    public void ResumeTimeScale()
    {
        _pauseCount--;
        if (_pauseCount > 0) return;
        _pauseCount = 0;
        Engine.Time.TimeScale = _timeScale;
    }
}
