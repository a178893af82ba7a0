using Project.Data;
using Project.Game.Levels;
using Project.Heroes;
using Project.UI.Interlude;
using Vorn.UiFramework;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Interlude;

/// <summary>
/// The game scene played headless with the run controller held back, so a test opens an interlude screen itself,
/// initialises it as the run would and plays it through clicks and taps.
/// </summary>
public sealed class InterludeRun : GameDriver
{
    private InterludeRun(GameDriver started) : base(started) { }

    public HeroInfo Hero => Get<HeroRegistry>().ActiveHero;
    public GameData Balance => Get<GameData>();
    public LevelController Level => Get<LevelController>();

    public static InterludeRun Start(int levelIndex = 0, int waveIndex = 0)
    {
        var run = new InterludeRun(StartToMainMenu());
        // The run controller would open its own screens; these tests open them one at a time.
        run.OpenGameScene(holdBackRun: true);
        var level = Get<LevelController>();
        level.LevelDatabase ??= Get<LevelDatabase>();
        level.Initialize(levelIndex, waveIndex);
        run.Step();
        return run;
    }

    /// <summary>Opens the screen and counts its closes from then on.</summary>
    public (T Screen, Func<int> Closes) Open<T>() where T : UIScreen
    {
        var screen = Frame.Open<T>();
        var closes = 0;
        screen.OnCloseEvent += _ => closes++;
        return (screen, () => closes);
    }

    /// <summary>Lets pops, fades and clips finish.</summary>
    public void Settle(float seconds = 0.8f) => StepSeconds(seconds);
}
