using Engine.Scenes;
using Project.UI;
using Vorn.UiFramework;

namespace Project.MainMenu;

/// <summary>Builds the main menu scene around its context.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene) =>
        new GameObject("[MainMenuContext]").AddComponent(new MainMenuContext { uiSettings = new UISettingsData(UiCanvas.Template) });
}
