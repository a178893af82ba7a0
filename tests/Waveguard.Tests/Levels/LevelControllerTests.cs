/*
 * Drives a LevelController through whole waves in a headless game and checks its events, its wave
 * index and the WaveTimer that shows the countdown. StartGame boots the host, loads the game
 * scene, gives the controller a hand-built timer and a one-level database, and returns them in a
 * Run that also logs events. Tests then call BeginNextWave and step the host's clock, usually a
 * little past a whole second so that a boundary has surely been crossed. The log shows both the
 * order of events and the wave index at the moment each was raised.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Game;
using Project.Game.Levels;
using Vorn.Injection;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Levels;

/// <summary>
/// Booting replaces global state such as the injection container's contents, so these tests share a
/// collection that xUnit runs one at a time.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class LevelControllerTests
{
    /// <summary>
    /// The objects of one started game, with the log that the event handlers in StartGame fill.
    /// </summary>
    private sealed class Run
    {
        public required HeadlessHost Host { get; init; }
        public required LevelController Level { get; init; }
        public required WaveTimer Timer { get; init; }
        public List<string> Events { get; } = new();
    }

    /// <summary>
    /// Waves last waveDuration seconds each, because the increase rate is 0. The database and
    /// FindTimer are replaced and the handlers attached before Initialize is called, so the
    /// controller is set up with the test's level and timer and no event is missed.
    /// </summary>
    private static Run StartGame(int waveCount, int waveDuration)
    {
        var host = GameHost.BootToMainMenu();
        InjectionContainer.Instance.Injector.Get<SceneLoader>()!.LoadScene(SceneNames.Game, 0, 0);
        var level = InjectionContainer.Instance.Injector.Get<LevelController>()!;

        var canvas = UiObjects.CreateCanvas("Hud");
        var timerObject = UiObjects.CreateElement("WaveTimer", canvas.Transform);
        // The clips below animate a target by the name "Root", so this child of the animation
        // player's object must keep that name.
        var root = UiObjects.CreateElement("Root", timerObject.Transform);
        var text = root.GameObject.AddComponent<TextLabel>();
        var animation = timerObject.GameObject.AddComponent<AnimationPlayer>();
        var timer = timerObject.GameObject.AddComponent(new WaveTimer
        {
            Root = root,
            TimeText = text,
            Animation = animation,
            DisplayClip = new AnimationClip("show").AnimateLocalScale("Root", (0f, Vector2.Zero), (0.2f, Vector2.One)),
            HideClip = new AnimationClip("hide").AnimateLocalScale("Root", (0f, Vector2.One), (0.2f, Vector2.Zero)),
        });

        level.LevelDatabase = new LevelDatabase
        {
            Levels = [new LevelData { Id = "test_level", Waves = Enumerable.Repeat("0", waveCount).ToArray(), BaseWaveDuration = waveDuration, WaveDurationIncreaseRate = 0 }],
        };
        level.FindTimer = _ => timer;
        var run = new Run { Host = host, Level = level, Timer = timer };
        // WaveIndex is read when the event fires, so each entry records the index that listeners
        // see at that moment.
        level.WaveStarted += () => run.Events.Add($"started {level.WaveIndex}");
        level.WaveCompleted += () => run.Events.Add($"completed {level.WaveIndex}");
        level.LevelCompleted += () => run.Events.Add($"level completed {level.WaveIndex}");
        level.Initialize(0, 0);
        return run;
    }

    [Fact]
    public void A_wave_starts_after_its_delay_and_its_end_is_announced_before_the_index_moves_on()
    {
        var run = StartGame(waveCount: 3, waveDuration: 2);
        Assert.False(run.Timer.Root.GameObject.ActiveSelf);

        run.Level.BeginNextWave(0.375f);
        // 0.3 s is still inside the delay of 0.375 s; the next 0.1 s passes it.
        run.Host.StepSeconds(0.3f);
        Assert.Empty(run.Events);
        run.Host.StepSeconds(0.1f);
        Assert.Equal(["started 0"], run.Events);
        Assert.True(run.Timer.Root.GameObject.ActiveSelf);
        Assert.Equal(":02", run.Timer.TimeText.Text);

        // The clock shows a started second as a whole one: with about 0.98 s left of 2 s it reads
        // ":01", and ":00" only at the end.
        run.Host.StepSeconds(1.02f);
        Assert.Equal(":01", run.Timer.TimeText.Text);
        run.Host.StepSeconds(1f);
        Assert.Equal(":00", run.Timer.TimeText.Text);
        Assert.Equal(["started 0", "completed 0"], run.Events);
        // The log says "completed 0" although the index is now 1, which shows that the event came
        // before the index moved.
        Assert.Equal(1, run.Level.WaveIndex);
    }

    // The countdown changes its text every second of every wave: a second it has shown before costs no new text.
    [Theory]
    [InlineData(40, ":40")]
    [InlineData(9, ":09")]
    [InlineData(0, ":00")]
    public void The_countdown_shows_a_second_it_has_shown_before_without_allocating(int seconds, string shown)
    {
        var run = StartGame(waveCount: 2, waveDuration: 40);
        run.Timer.DisplayWithDuration(40);
        // Shows the value once before measuring, so the clock update below has a text it has
        // already shown.
        run.Timer.DisplayWithDuration(seconds);

        // The counter covers only this thread, and nothing but UpdateClock may run between the two
        // readings, since an assertion there could allocate and spoil the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Timer.UpdateClock();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(shown, run.Timer.TimeText.Text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_final_wave_completes_the_level_and_never_the_wave()
    {
        var run = StartGame(waveCount: 2, waveDuration: 1);
        run.Level.BeginNextWave(0);
        run.Host.StepSeconds(1.1f);
        Assert.Equal(1, run.Level.WaveIndex);
        Assert.True(run.Level.IsFinalWave);

        run.Level.BeginNextWave(0);
        run.Host.StepSeconds(1.1f);
        Assert.Equal(["started 0", "completed 0", "started 1", "level completed 1"], run.Events);
        // After the final wave the index stays on that wave instead of moving past the end of the
        // list.
        Assert.Equal(1, run.Level.WaveIndex);
    }

    [Fact]
    public void A_one_wave_level_raises_only_level_completed()
    {
        // The only wave is also the final one, so no "completed 0" may appear.
        var run = StartGame(waveCount: 1, waveDuration: 1);
        run.Level.BeginNextWave(0);
        run.Host.StepSeconds(1.1f);
        Assert.Equal(["started 0", "level completed 0"], run.Events);
    }

    [Fact]
    public void A_wave_of_zero_seconds_ends_as_soon_as_its_countdown_starts()
    {
        var run = StartGame(waveCount: 2, waveDuration: 0);
        run.Level.BeginNextWave(0);
        // "started 1" is no second wave: the end has already moved the index to 1 when the start
        // of wave 0 is announced.
        run.Host.Step();
        // The wave ends inside the start of its countdown, before the level announces the start.
        Assert.Equal(["completed 0", "started 1"], run.Events);
        Assert.Equal(":00", run.Timer.TimeText.Text);
    }

    [Fact]
    public void The_countdown_stops_while_the_game_is_paused_and_runs_faster_when_sped_up()
    {
        var run = StartGame(waveCount: 2, waveDuration: 4);
        var time = InjectionContainer.Instance.Injector.Get<TimeController>()!;
        run.Level.BeginNextWave(0);
        time.PauseTimeScale();
        // The host runs 3 s, but at a time scale of 0 none of it counts against the 4 s wave.
        run.Host.StepSeconds(3f);
        Assert.Equal(":04", run.Timer.TimeText.Text);

        // Chosen while paused, so the double speed takes hold at the resume on the next line.
        time.SetTimeScale(2);
        time.ResumeTimeScale();
        // 1.05 s at double speed use up 2.1 s of the 4 s, leaving 1.9 s, shown as ":02". One more
        // second brings the total to 4.1 s and ends the wave.
        run.Host.StepSeconds(1.05f);
        Assert.Equal(":02", run.Timer.TimeText.Text);
        run.Host.StepSeconds(1f);
        Assert.Equal(["started 0", "completed 0"], run.Events);
    }

    [Fact]
    public void The_last_five_seconds_pulse_larger_and_turn_the_text_red()
    {
        var run = StartGame(waveCount: 2, waveDuration: 7);
        run.Level.BeginNextWave(0);
        run.Host.Step();
        var white = run.Timer.TimeText.Color;

        // Looks just after the clock changes to 6, while the pulse is still near its peak. This
        // second still gets the smaller pulse and no colour change; the change to 5 is the first
        // that turns red.
        run.Host.StepSeconds(1.02f);
        Assert.Equal(":06", run.Timer.TimeText.Text);
        Assert.InRange(run.Timer.Root.Transform.LocalScale.X, 1.05f, 1.25f);
        Assert.Equal(white, run.Timer.TimeText.Color);

        run.Host.StepSeconds(1f);
        Assert.Equal(":05", run.Timer.TimeText.Text);
        Assert.InRange(run.Timer.Root.Transform.LocalScale.X, 1.25f, 1.4f);
        Assert.Equal(Project.Data.Colors.GetColor(Project.Data.Colors.Negative), run.Timer.TimeText.Color);

        // The same second is still showing, but its pulse has run out, so size and colour must be
        // back to normal before the next change.
        run.Host.StepSeconds(0.95f);
        Assert.Equal(":05", run.Timer.TimeText.Text);
        Assert.Equal(Vector2.One, run.Timer.Root.Transform.LocalScale);
        Assert.Equal(Color.White, run.Timer.TimeText.Color);
    }

    [Fact]
    public void The_timer_hides_with_its_clip_when_the_countdown_ends()
    {
        var run = StartGame(waveCount: 2, waveDuration: 1);
        run.Level.BeginNextWave(0);
        // The show clip lasts only 0.2 s, yet it remains the current clip after it has finished.
        run.Host.StepSeconds(0.5f);
        Assert.Equal("show", run.Timer.Animation.CurrentClip?.Name);
        run.Host.StepSeconds(0.6f);
        Assert.Equal("hide", run.Timer.Animation.CurrentClip?.Name);
        // 0.3 s is longer than the hide clip's 0.2 s, so the clip has ended and left the root at
        // scale zero.
        run.Host.StepSeconds(0.3f);
        Assert.False(run.Timer.Animation.IsPlaying);
        Assert.Equal(Vector2.Zero, run.Timer.Root.Transform.LocalScale);
    }
}
