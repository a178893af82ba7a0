using Engine.Hosting;
using Engine.Scenes;
using Engine.UI.Testing;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Data;
using Project.Game.Levels;
using Project.Heroes;
using Project.UI.Interlude;
using Vorn.Injection;
using Vorn.UiFramework;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Interlude;

/// <summary>
/// The game scene booted headless with the run controller held back, so a test opens an interlude screen itself,
/// initialises it as the run would and plays it through clicks and taps.
/// </summary>
public sealed class InterludeRun
{
    public required HeadlessHost Host { get; init; }
    public required UiDriver Ui { get; init; }

    public static T Get<T>(string? id = null) where T : class =>
        InjectionContainer.Instance.Injector.Get<T>(id) ?? throw new InvalidOperationException($"{typeof(T).Name} is not bound in the game scene.");

    public HeroInfo Hero => Get<HeroRegistry>().ActiveHero;
    public UIFrame Frame => Get<UIFrame>();
    public GameData Balance => Get<GameData>();
    public LevelController Level => Get<LevelController>();

    public static InterludeRun Start(int levelIndex = 0, int waveIndex = 0)
    {
        var host = GameHost.BootToMainMenu();
        var ui = new UiDriver(host);
        Get<SceneLoader>().LoadScene(SceneNames.Game, 0, 0);
        // The run controller would open its own screens; these tests open them one at a time.
        Project.Game.SampleGameScene.HoldBackRun(SceneManager.ActiveScene!);
        host.Step();
        var level = Get<LevelController>();
        level.LevelDatabase ??= Get<LevelDatabase>();
        level.Initialize(levelIndex, waveIndex);
        host.Step();
        return new InterludeRun { Host = host, Ui = ui };
    }

    /// <summary>Opens the screen and counts its closes from then on.</summary>
    public (T Screen, Func<int> Closes) Open<T>() where T : UIScreen
    {
        var screen = Frame.Open<T>();
        var closes = 0;
        screen.OnCloseEvent += _ => closes++;
        return (screen, () => closes);
    }

    /// <summary>A tap in the middle of the screen, on nothing in particular.</summary>
    public void Tap()
    {
        var centre = Engine.Rendering.WorldCamera.Main.ScreenSize / 2;
        Ui.Input.PointerMove(centre);
        Ui.Input.PointerDown(centre);
        Host.Step();
        Ui.Input.PointerUp();
        Host.Step();
    }

    /// <summary>Lets pops, fades and clips finish.</summary>
    public void Settle(float seconds = 0.8f) => Host.StepSeconds(seconds);
}
