using Engine.Scenes;
using Vorn.Injection;

namespace Project.Boot;

/// <summary>Builds the boot scene: its context, then the manager that opens the main menu.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        new GameObject("[BootContext]").AddComponent<BootContext>();

        var manager = new GameObject("BootManager");
        var bootManager = manager.AddComponent<BootManager>();
        manager.AddComponent(new AutoInjector { injectedBehaviors = [bootManager] });
    }
}
