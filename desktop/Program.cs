using Engine.Hosting;
using Engine.Platform;
using Project;
using Waveguard.Desktop;

if (!LaunchOptions.TryParse(args, out var launch, out var error))
{
    Console.Error.WriteLine($"Waveguard: {error}. {LaunchOptions.Usage}");
    return 2;
}

DataFolder.ApplicationName = GameStartup.Name;
if (launch.DataDir is not null)
{
    if (File.Exists(launch.DataDir))
    {
        Console.Error.WriteLine($"Waveguard: option '--data-dir' names '{launch.DataDir}', which is a file: it must be a folder (missing folders are created).");
        return 2;
    }
    DataFolder.Override(launch.DataDir);
}
// Under --dev the game reads the repository's own content, so a file saved there is the one it watches.
if (launch.Dev && launch.ContentDir is null && DevContent.CheckoutContent() is { } checkout) ContentFolder.Override(checkout);
if (launch.Dev) Project.Game.Live.LiveDataSetup.Enabled = true;
if (launch.ContentDir is not null)
{
    if (!Directory.Exists(launch.ContentDir))
    {
        Console.Error.WriteLine($"Waveguard: option '--content-dir' names '{launch.ContentDir}', which is not a folder.");
        return 2;
    }
    ContentFolder.Override(launch.ContentDir);
}
if (launch.Seed is { } seed) Random.InitState(seed);

// The game's start-up, in one place: what registers scenes, templates and systems, and the scene that opens first.
var startUp = new HostOptions
{
    EarlyStartup = () =>
    {
        GameStartup.Install();
        // The game as played in its window keeps its runs as replays; headless runs record only when asked to.
        if (!launch.Headless && launch.ReplayPath is null) Project.Game.Replays.RunRecorder.Setup = new Project.Game.Replays.RecordingSetup { KeepsRuns = true };
        Engine.UI.Testing.UiSampleScene.Register();
        Project.Game.Arena.ArenaSampleScene.Register();
        Project.Game.Arena.WaveSampleScene.Register();
        Project.Game.Arena.ElementsSampleScene.Register();
        Project.Game.Arena.BossSampleScene.Register();
        Project.MainMenu.MenuPreviewScenes.Register();
        Project.UI.Shop.ShopSampleScene.Register();
        Project.UI.Interlude.InterludeSampleScene.Register();
        Project.UI.Pause.PauseSampleScene.Register();
        Project.UI.Report.RunReportSampleScene.Register();
    },
    FirstScene = launch.Scene ?? GameStartup.FirstScene,
};

// Scene names are known only once the start-up has registered them; a wrong one is a wrong command line like the others.
if (launch.Scene is { } scene && !IsRegisteredScene(startUp, scene))
{
    Console.Error.WriteLine($"Waveguard: option '--scene' names no registered scene '{scene}'. {LaunchOptions.Usage}");
    return 2;
}

// The content loads on worker threads from here on, while the window opens; broken or missing content stops the
// start here, with every fault in one message, before any scene needs it.
if (!launch.Headless) Project.Data.Loading.GameContent.BeginLoading();
if (StartupCheck.ContentFault() is { } fault)
    return launch.Headless ? StartupCheck.ReportHeadless(fault) : WindowRun.ShowStartupError(fault, launch);

return launch.Headless ? HeadlessRun.Run(startUp, launch) : WindowRun.Run(startUp, launch);

// Runs the start-up once on a fresh engine; the host resets the engine again before it starts.
static bool IsRegisteredScene(HostOptions startUp, string name)
{
    EngineRuntime.Reset();
    startUp.EarlyStartup?.Invoke();
    return Engine.Scenes.SceneManager.IsRegistered(name);
}
