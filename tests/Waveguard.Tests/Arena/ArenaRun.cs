using Engine.Animation;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Game;
using Project.Game.Levels;
using Project.Game.Player;
using Project.Game.Targets;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Arena;

/// <summary>The game scene played headless, its run controller held back, with a small test level whose waves are driven by a real wave timer.</summary>
public sealed class ArenaRun : GameDriver
{
    private ArenaRun(GameDriver started) : base(started) { }

    public LevelController Level => Get<LevelController>();
    public TargetManager Targets => Get<TargetManager>();
    public PlayerController Player => Get<PlayerController>();
    public PlayerHealthController Health => Get<PlayerHealthController>();

    /// <param name="roomSize">The test level's room.</param>
    /// <param name="waveSeconds">How long each of the level's waves lasts.</param>
    /// <param name="initializeHealth">Whether to fill the hero's health as the run does when the scene starts.</param>
    public static ArenaRun Start(Vector2? roomSize = null, int waveSeconds = 10, int waveCount = 3, bool initializeHealth = true)
    {
        var run = new ArenaRun(StartToMainMenu());
        Get<SceneLoader>().LoadScene(SceneNames.Game, 0, 0);
        // The arena alone: the run's own flow (weapon choice, screens, spawning) stays out of these tests.
        Project.Game.SampleGameScene.HoldBackRun(Engine.Scenes.SceneManager.ActiveScene!);
        var level = run.Level;
        level.LevelDatabase = new LevelDatabase
        {
            Levels = [new LevelData
            {
                Id = "test_level",
                Waves = Enumerable.Repeat("0", waveCount).ToArray(),
                BaseWaveDuration = waveSeconds,
                WaveDurationIncreaseRate = 0,
                RoomSize = roomSize ?? new Vector2(9, 13),
            }],
        };
        var timer = CreateTimer();
        level.FindTimer = _ => timer;
        run.Step();
        if (initializeHealth) Get<PlayerHealthController>().Initialize();
        level.Initialize(0, 0);
        run.Step();
        return run;
    }

    /// <summary>Starts the next wave at once and steps until it has begun.</summary>
    public void BeginWave()
    {
        var started = false;
        void OnStarted() => started = true;
        Level.WaveStarted += OnStarted;
        Level.BeginNextWave(0);
        RunUntil(() => started, "the wave to start", 10);
        Level.WaveStarted -= OnStarted;
    }

    private static WaveTimer CreateTimer()
    {
        var canvas = UiObjects.CreateCanvas("TestHud");
        var timerObject = UiObjects.CreateElement("WaveTimer", canvas.Transform);
        var root = UiObjects.CreateElement("Root", timerObject.Transform);
        return timerObject.GameObject.AddComponent(new WaveTimer
        {
            Root = root,
            TimeText = root.GameObject.AddComponent<TextLabel>(),
            Animation = timerObject.GameObject.AddComponent<AnimationPlayer>(),
            DisplayClip = new AnimationClip("show"),
            HideClip = new AnimationClip("hide"),
        });
    }
}
