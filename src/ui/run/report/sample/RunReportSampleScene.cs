using Engine.Scenes;
using Project.Game;
using Project.Game.Arena;
using Project.Game.Autoplay;
using Project.Game.Player;
using Project.UI.Interlude;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Report;

/// <summary>
/// A real run that ends in a defeat, for looking at the run report by eye or by screenshot ("--scene report-sample"):
/// stage 3 at danger 2, the first weapon taken, then four weapons firing into the first wave at the fastest speed
/// until the hero falls; the defeat is confirmed and the report of the run opens. The generator is seeded so each
/// start looks alike.
/// </summary>
public static class RunReportSampleScene
{
    public const string Name = "report-sample";
    public const int Seed = 7;
    public const int LevelIndex = 2;
    public const int Danger = 2;
    /// <summary>Seconds of game time the wave is fought before the hero falls.</summary>
    public const float FightSeconds = 24f;
    public const float Speed = 3f;

    public static readonly string[] WeaponIds = ["data_weapon_pistol_3", "data_weapon_shotgun_2", "data_weapon_sword_3", "data_weapon_grenade_2"];

    public static void Register() => SceneManager.Register(Name, static scene =>
    {
        Engine.Random.InitState(Seed);
        GameScene.Build(scene);
        var session = InjectionContainer.Instance.Injector.Get<SessionInfo>()
            ?? throw new InvalidOperationException($"The report sample needs the project's {nameof(SessionInfo)}, which is not bound.");
        session.LevelIndex = LevelIndex;
        session.Danger = Danger;
        new GameObject("[ReportSample]").AddComponent<ReportSampleDriver>();
    });

    /// <summary>Plays the run's screens as a player would, then lets the hero fall.</summary>
    private sealed class ReportSampleDriver : Component
    {
        private readonly ScreenPresses _presses = new();
        private GameController? _game;
        private float _waveStartedAt = -1f;

        protected override void Update()
        {
            _game ??= SceneManager.FindByName(RunContent.GameControllerName)?.GetComponent<GameController>();
            if (_game is null) return;
            var injector = InjectionContainer.Instance.Injector;
            var frame = injector.Get<UIFrame>()!;
            switch (_game.State)
            {
                case RunState.WeaponChoice:
                    var cards = frame.Get<RandomItemSelectorScreen>().itemViews;
                    if (cards.Length > 0) _presses.TryPress(cards[0].BuyButton);
                    break;
                case RunState.WaveRunning when _waveStartedAt < 0f:
                    _waveStartedAt = Engine.Time.TimeSinceStart;
                    SampleLoadout.Arm(injector, injector.Get<Project.Heroes.HeroRegistry>()!.ActiveHero, WeaponIds, "report sample");
                    injector.Get<TimeController>()!.SetTimeScale(Speed);
                    break;
                case RunState.WaveRunning when Engine.Time.TimeSinceStart - _waveStartedAt >= FightSeconds:
                    var health = injector.Get<PlayerHealthController>()!;
                    health.ReduceHealth(health.MaxHealth * 2f);
                    break;
                case RunState.LevelFailed:
                    _presses.TryPress(frame.Get<LevelFailedScreen>().ConfirmButton);
                    break;
            }
        }
    }
}
