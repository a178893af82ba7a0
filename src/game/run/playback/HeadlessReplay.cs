using Engine.Hosting;
using Project.Game.Replays;
using Vorn.Injection;

namespace Project.Game.Playback;

/// <summary>
/// Plays a replay headless, frame by frame as recorded, in the data folder already set up with its saves. Ends when
/// the replayed run ends; a replay whose frames run out first, or that cannot press what was pressed, is an error.
/// </summary>
public static class HeadlessReplay
{
    /// <summary>Frames the game may take from its start to the replayed run's scene: the boot and the menu.</summary>
    public const int StartFrames = 60 * 60;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>How the replayed run ended and the fingerprint of its last state.</summary>
    public sealed record Result(string Outcome, string Final, int Frames);

    public static Result Play(HostOptions startUp, Replay replay)
    {
        ReplayDirector? director = null;
        var host = new HeadlessHost(new HostOptions
        {
            EarlyStartup = () =>
            {
                startUp.EarlyStartup?.Invoke();
                director = ReplayDirector.Create(replay);
            },
            FirstScene = startUp.FirstScene,
        });
        var player = director ?? throw new InvalidOperationException("The replay director was not created at start-up.");
        var recorder = InjectionContainer.Instance.Injector.Get<RunRecorder>() ?? throw new InvalidOperationException("The game's start-up bound no run recorder.");
        for (var frame = 0; frame < StartFrames && !player.Started && player.Failure is null; frame++) host.Step();
        if (!player.Started && player.Failure is null)
            throw new TimeoutException($"The replayed run had not started after {StartFrames} frames of the game's start.");
        while (player.Failure is null && !player.FramesFinished)
        {
            host.FrameSeconds = player.NextDelta(FrameSeconds);
            host.Step();
        }
        if (player.Failure is { } failure) throw failure;
        if (recorder.LastFinal is not { } final)
            throw new InvalidDataException($"The replay does not play as it was recorded: its {player.FrameCount} frames are played and its run has not ended.");
        return new Result(recorder.LastOutcome ?? "", final, player.FramesPlayed);
    }
}
