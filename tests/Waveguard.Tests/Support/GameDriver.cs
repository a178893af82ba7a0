using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.UI.Testing;
using Microsoft.Xna.Framework.Input;
using Project.Application;
using Vorn.Injection;
using Vorn.Kindrel.Dialogs;
using Vorn.UiFramework;

namespace Waveguard.Tests.Support;

/// <summary>
/// The game played headless as a player plays it: start it (to the main menu, into the game scene), find what is on
/// screen, click, tap and press keys, and wait for a condition. Every wait has a frame limit and says what it waits
/// for, and a wait that runs out names the errors the game logged meanwhile. The scene harnesses (menu, run,
/// interlude, shop, arena) are this driver with the steps of their screens added.
/// Tests that use it belong in <see cref="GameHostCollection"/>.
/// </summary>
public class GameDriver
{
    public const int FramesPerSecond = 60;
    /// <summary>The frames a wait gets when the test names none: half a minute of play.</summary>
    public const int DefaultFrameLimit = 30 * FramesPerSecond;

    private GameDriver(HeadlessHost host, string dataDirectory)
    {
        DataDirectory = dataDirectory;
        Started(host);
    }

    /// <summary>
    /// A harness that builds a scene of its own instead of booting the game: it calls <see cref="StartHost"/> once it
    /// has made what its scene needs. Its saves go to a fresh folder.
    /// </summary>
    protected GameDriver() => DataDirectory = GameHost.NewDataDirectory();

    /// <summary>A harness made from a started game.</summary>
    protected GameDriver(GameDriver started)
    {
        Host = started.Host;
        Ui = started.Ui;
        DataDirectory = started.DataDirectory;
        Log = started.Log;
    }

    public HeadlessHost Host { get; private set; } = null!;
    public UiDriver Ui { get; private set; } = null!;
    public HeadlessInput Input => Ui.Input;
    /// <summary>The folder of this game's saves and preferences.</summary>
    public string DataDirectory { get; }
    /// <summary>What the game logged since it started.</summary>
    public LogCapture Log { get; private set; } = null!;

    /// <summary>A service bound in the injector (the project's, or the open scene's).</summary>
    public static T Get<T>(string? id = null) where T : class =>
        InjectionContainer.Instance.Injector.Get<T>(id) ?? throw new InvalidOperationException($"{typeof(T).Name}{(id is null ? "" : $" '{id}'")} is not bound.");

    public UIFrame Frame => Get<UIFrame>();
    public static bool InMainMenu => SceneManager.ActiveScene?.Name == SceneNames.MainMenu;

    /// <summary>Starts the game at its boot scene on <paramref name="dataDirectory"/> (a fresh one when null), without stepping.</summary>
    public static GameDriver Start(string? dataDirectory = null)
    {
        var directory = dataDirectory ?? GameHost.NewDataDirectory();
        return new GameDriver(GameHost.Boot(directory), directory);
    }

    /// <summary>Starts the host of a harness with a scene of its own (see the constructor without arguments).</summary>
    protected void StartHost(HostOptions options)
    {
        if (Host is not null) throw new InvalidOperationException($"{GetType().Name} has started its host already.");
        Started(GameHost.Start(options, DataDirectory));
    }

    /// <summary>
    /// Starts the game and plays it to the main menu. A later launch on the same folder asks for the terms of service
    /// (and may ask about tracking): the player confirms each question as it comes.
    /// </summary>
    public static GameDriver StartToMainMenu(string? dataDirectory = null)
    {
        var game = Start(dataDirectory);
        game.RunUntil(() =>
        {
            if (InMainMenu) return true;
            if (OpenServiceDialog() is { } dialog) game.Click(dialog.confirmButton);
            return false;
        }, "the boot scene to open the main menu, every services question confirmed", 900);
        game.Step(3);
        return game;
    }

    /// <summary>Loads the game scene; with <paramref name="holdBackRun"/> its run controller stays idle, so a test opens screens itself.</summary>
    public void OpenGameScene(bool holdBackRun)
    {
        Get<SceneLoader>().LoadScene(SceneNames.Game, 0, 0);
        if (holdBackRun) Project.Game.SampleGameScene.HoldBackRun(SceneManager.ActiveScene!);
        Step();
    }

    /// <summary>The active object at <paramref name="path"/>, such as "[UIFrame]/ShopScreen/Reroll".</summary>
    public GameObject Find(string path) => Ui.Find(path);

    /// <summary>The component of type <typeparamref name="T"/> on the active object at <paramref name="path"/>.</summary>
    public T Find<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"The object at '{path}' has no {typeof(T).Name}.");

    public static bool Exists(string path) => SceneManager.FindByPath(path) is not null;

    /// <summary>Clicks the element at <paramref name="path"/> as the pointer would, failing when something covers it.</summary>
    public void Click(string path) => Ui.Click(path);

    /// <summary>Clicks the object of <paramref name="element"/>.</summary>
    public virtual void Click(Component element) => Ui.Click(element.GameObject, element.GameObject.Path);

    /// <summary>Clicks the label that reads <paramref name="text"/>.</summary>
    public void ClickLabel(string text) => Ui.ClickLabel(text);

    /// <summary>A press and release of the pointer in the middle of the screen, on nothing in particular.</summary>
    public void Tap()
    {
        var centre = Engine.Rendering.WorldCamera.Main.ScreenSize / 2;
        Input.PointerMove(centre);
        Input.PointerDown(centre);
        Step();
        Input.PointerUp();
        Step();
    }

    /// <summary>Taps, letting <paramref name="framesBetween"/> frames pass after each, until <paramref name="done"/> holds.</summary>
    public void TapUntil(Func<bool> done, string what, int maxTaps = 100, int framesBetween = 4)
    {
        for (var tap = 0; !done(); tap++)
        {
            if (tap == maxTaps) throw Timeout($"Waited {maxTaps} taps for {what}.");
            Tap();
            Step(framesBetween);
        }
    }

    /// <summary>Presses <paramref name="key"/> for one frame and lets it go.</summary>
    public void Press(Keys key)
    {
        Input.PressKey(key);
        Step();
        Input.ReleaseKey(key);
        Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames; returns the frames it took.</summary>
    public int RunUntil(Func<bool> condition, string what, int maxFrames = DefaultFrameLimit)
    {
        try { return Host.RunUntil(condition, maxFrames, what); }
        catch (TimeoutException e) { throw Timeout(e.Message); }
    }

    public bool IsOpen<T>() where T : UIScreen
    {
        try { return Frame.Get<T>().IsOpened; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>Waits for the screen of that class to be open and returns it.</summary>
    public T WaitForScreen<T>(int maxFrames = DefaultFrameLimit) where T : UIScreen
    {
        RunUntil(IsOpen<T>, $"{typeof(T).Name} to open", maxFrames);
        return Frame.Get<T>();
    }

    /// <summary>A wait that ran out, with the first errors the game logged meanwhile: most often they say why.</summary>
    protected TimeoutException Timeout(string message)
    {
        var errors = Log.Entries.Where(l => l.Level >= Engine.Platform.LogLevel.Error).Select(l => l.Message).Distinct().Take(5).ToList();
        return new TimeoutException(errors.Count == 0 ? message : message + " Errors logged: " + string.Join(" | ", errors));
    }

    private void Started(HeadlessHost host)
    {
        Host = host;
        Ui = new UiDriver(host);
        // After the host's start: starting resets the engine log, which would drop a capture made before it.
        Log = new LogCapture();
    }

    private static ServiceDialog? OpenServiceDialog()
    {
        var dialogs = new List<ServiceDialog>();
        foreach (var scene in new[] { SceneManager.Persistent, SceneManager.ActiveScene })
            foreach (var root in scene?.Roots ?? []) root.GetComponentsInChildren(dialogs);
        return dialogs.FirstOrDefault(d => d.confirmButton.IsActiveAndEnabled && d.confirmButton.IsInteractable());
    }
}
