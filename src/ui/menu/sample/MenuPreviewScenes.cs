using Engine.Scenes;
using Project.Settings;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.MainMenu;

/// <summary>
/// The main menu opened straight on one of its screens, for screenshots and for looking at a screen while working on
/// it (<c>--scene main_menu_heroes</c>, <c>--scene main_menu_settings</c>, <c>--scene main_menu_records</c>).
/// </summary>
public static class MenuPreviewScenes
{
    public const string Heroes = "main_menu_heroes";
    public const string Settings = "main_menu_settings";
    public const string Records = "main_menu_records";

    public static void Register()
    {
        SceneManager.Register(Heroes, scene => Build(scene, static frame => frame.Open<HeroSelectionScreen>()));
        SceneManager.Register(Settings, scene => Build(scene, static frame => frame.Open<SettingsScreen>()));
        // A history made up for the picture: the data folder's own is left as it is.
        SceneManager.Register(Records, scene => Build(scene, static frame => frame.Open<Records.RecordsScreen>().Show(SampleRecords.Runs())));
    }

    private static void Build(Scene scene, Action<UIFrame> open)
    {
        MainMenuScene.Build(scene);
        var opener = new GameObject("PreviewOpener");
        var component = opener.AddComponent(new OpenOnStart { open = open });
        opener.AddComponent(new AutoInjector { injectedBehaviors = [component] });
    }

    /// <summary>Opens the screen after the menu's own screens have opened in their first frame.</summary>
    private sealed class OpenOnStart : Component
    {
        public Action<UIFrame> open = null!;
        [Inject] private UIFrame _uiFrame = null!;
        private bool _opened;

        protected override void Update()
        {
            if (_opened) return;
            _opened = true;
            open(_uiFrame);
        }
    }
}
