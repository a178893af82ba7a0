using Engine.Scenes;

namespace Project.MainMenu;

/// <summary>Builds the main menu scene: its context with the menu's screens, and the controller that runs them.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        // The context comes first: it brings up the project context, whose data the menu's objects are made with.
        new GameObject("[MainMenuContext]").AddComponent(new MainMenuContext { uiSettings = MainMenuScreens.Settings() });
        MainMenuTemplates.PlaceController();
    }
}
