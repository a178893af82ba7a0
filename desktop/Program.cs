using Engine.Hosting;
using Engine.Platform;
using Waveguard.Desktop;
using Project;

if (!LaunchOptions.TryParse(args, out var launch, out var error))
{
    Console.Error.WriteLine($"Waveguard: {error}. {LaunchOptions.Usage}");
    return 2;
}

if (launch.DataDir is not null) DataFolder.Override(launch.DataDir);
if (launch.Seed is { } seed) Random.InitState(seed);

// The game's start-up, in one place: what registers scenes, templates and systems, and the scene that opens first.
var startUp = new HostOptions
{
    EarlyStartup = static () =>
    {
        GameStartup.Install();
        Engine.UI.Testing.UiSampleScene.Register();
        Project.Game.Arena.ArenaSampleScene.Register();
        Project.MainMenu.MenuPreviewScenes.Register();
        Project.UI.Shop.ShopSampleScene.Register();
        Project.UI.Interlude.InterludeSampleScene.Register();
    },
    FirstScene = launch.Scene ?? GameStartup.FirstScene,
};

return launch.Headless ? HeadlessRun.Run(startUp, launch) : WindowRun.Run(startUp, launch);
