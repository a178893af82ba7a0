using System.Collections;
using Engine;
using Engine.Cameras;
using Engine.Haptics;
using Engine.Pooling;
using Engine.Routines;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Game;
using Vorn.Injection;
using VORNSimpleAudio;

namespace Project.Feedback;

/// <summary>
/// Performs every feedback of the game for the whole application: haptics, pooled effects, camera shake and
/// hit-stop, each honouring the player's switches. Holds the audio player (the sound itself is played by the
/// feedback asset, at the moment of the request).
/// </summary>
public sealed class FeedbackController : Component
{
    private static bool _screenShakeActive = true;

    [Inject] private TimeController _timeController = null!;

    /// <summary>Shortest gap in game seconds between two haptic patterns; closer ones are dropped.</summary>
    public float maxHapticRate = 0.05f;
    public CameraImpulseSource impulseSource = null!;
    public SimpleAudio Audio = null!;

    private float _nextHapticTime;
    private bool _currentlyHitStopped;
    /// <summary>The hit-stop's pause is in force; whoever stops the routine must give it back.</summary>
    private bool _holdsPause;

    public bool IsHitStopped => _currentlyHitStopped;

    public static bool GetHapticsEnabled() => PrefKeys.IsSettingEnabled(PrefKeys.HapticsEnabled);

    public static void EnableHaptics(bool isEnabled)
    {
        PrefKeys.SetSettingEnabled(PrefKeys.HapticsEnabled, isEnabled);
        Haptics.Enabled = isEnabled;
    }

    public static bool GetScreenShakeActive() => PrefKeys.IsSettingEnabled(PrefKeys.ScreenShakeEnabled);

    public static void EnableScreenShake(bool isEnabled)
    {
        _screenShakeActive = isEnabled;
        PrefKeys.SetSettingEnabled(PrefKeys.ScreenShakeEnabled, isEnabled);
    }

    protected override void OnEnable() => FeedbackData.PlayRequested += OnPlayRequested;

    protected override void OnDisable()
    {
        FeedbackData.PlayRequested -= OnPlayRequested;
        // Routines end with the component; a pause left behind would freeze the game for good.
        EndHitStop();
    }

    protected override void Start()
    {
        _screenShakeActive = GetScreenShakeActive();
        Haptics.Enabled = GetHapticsEnabled();
    }

    private void OnPlayRequested(FeedbackInfo info)
    {
        if (info.Delay > 0)
        {
            StartRoutine(PlayLater(info));
            return;
        }
        Perform(info);
    }

    private IEnumerator PlayLater(FeedbackInfo info)
    {
        yield return new WaitForSeconds(info.Delay);
        Perform(info with { Delay = FeedbackData.NoDelay });
    }

    private void Perform(FeedbackInfo info)
    {
        var data = info.Data;
        var now = Time.TimeSinceStart;
        if (data.playHaptics && now >= _nextHapticTime)
        {
            Haptics.Play(data.hapticPreset);
            _nextHapticTime = now + maxHapticRate;
        }
        if (data.playFx && data.fxTemplate is { } template) SpawnEffect(template, info);
        if (_screenShakeActive && data.playScreenShake) impulseSource.GenerateImpulseAt(info.Position, new Vector2(data.amplitude, data.amplitude));
        if (data.playHitStop && !_currentlyHitStopped) StartRoutine(HitStop(data.hitStopTime));
    }

    private static void SpawnEffect(Template template, FeedbackInfo info)
    {
        var effect = Pools.Spawn(template, info.Position, info.Rotation);
        if (info.Scale is { } scale) effect.Transform.LocalScale = scale;
        Pools.Return(effect, info.Data.fxLifetime);
    }

    private IEnumerator HitStop(float seconds)
    {
        _currentlyHitStopped = true;
        yield return null;
        _timeController.PauseTimeScale();
        _holdsPause = true;
        yield return new WaitForSecondsRealtime(seconds);
        EndHitStop();
    }

    private void EndHitStop()
    {
        if (_holdsPause) _timeController.ResumeTimeScale();
        _holdsPause = false;
        _currentlyHitStopped = false;
    }
}
