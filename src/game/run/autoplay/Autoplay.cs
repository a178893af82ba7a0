using Engine.Hosting;
using Vorn.Injection;
using Vorn.Save;

namespace Project.Game.Autoplay;

/// <summary>
/// Plays one run headless with the built-in player: boots the game as given, starts the level from the main menu,
/// walks every screen of the run and stops once the game is back at the menu. Frames are of fixed length, so with a
/// seeded random generator the same run is played every time.
/// </summary>
public static class Autoplay
{
    /// <summary>An hour of frames: far beyond the longest level at its fastest speed, so only a stuck run reaches it.</summary>
    public const int DefaultMaxFrames = 60 * 60 * 60;

    /// <summary>Returns how the run ended ("completed" or "failed at wave K"); a run still going after <paramref name="maxFrames"/> frames is an error.</summary>
    public static string Run(HostOptions startUp, AutoplaySettings settings, int maxFrames = DefaultMaxFrames) =>
        Play(startUp, settings, maxFrames).Outcome;

    /// <summary>Plays the run as <see cref="Run"/> does and returns its figures.</summary>
    public static RunRecord Play(HostOptions startUp, AutoplaySettings settings, int maxFrames = DefaultMaxFrames)
    {
        AutoplayDirector? director = null;
        var host = new HeadlessHost(new HostOptions
        {
            EarlyStartup = () =>
            {
                startUp.EarlyStartup?.Invoke();
                director = AutoplayDirector.Create(settings);
            },
            FirstScene = startUp.FirstScene,
        });
        var player = director ?? throw new InvalidOperationException("The autoplay director was not created at start-up.");
        for (var frame = 0; frame < maxFrames && player.Record is null && player.Failure is null; frame++) host.Step();
        if (player.Failure is { } failure) throw failure;
        var record = player.Record ?? throw new TimeoutException($"The autoplayed run had not ended after {maxFrames} frames; it was at: {player.Progress}{Field()}.");
        // The last wave's coins are written by the next auto-save, which a stopping process would not live to see.
        InjectionContainer.Instance.Injector.Get<SaveManager>()?.Save();
        return record;
    }

    private static string Field() =>
        Engine.Scenes.SceneManager.FindByName(RunAutoplayer.ObjectName)?.GetComponent<RunAutoplayer>() is { } autoplayer ? "; " + autoplayer.DescribeField() : "";
}
