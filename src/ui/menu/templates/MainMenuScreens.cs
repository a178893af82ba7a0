/*
 * Registers the menu's screens with the UI framework, pairing each screen class with the template
 * that builds its objects and with flags for when those objects are created and destroyed.
 */
using Project.Application;
using Project.MainMenu.Records;
using Project.MainMenu.SagaMap;
using Project.Settings;
using Project.UI;
using Vorn.UiFramework;

namespace Project.MainMenu;

/// <summary>The main menu's screens, back to front: the map, its top bar, the navigation bar, then the screens opened over them.</summary>
public static class MainMenuScreens
{
    /// <summary>
    /// The order of the entries is the stacking order, so a new screen that must cover the
    /// navigation bar goes after its entry. Hero selection alone sets destroyOnClose, so nothing
    /// kept in its objects outlasts a close.
    /// </summary>
    public static UISettingsData Settings() => new(UiCanvas.Template,
        UIScreenConfigData.For<SagaMapScreen>(SagaMapTemplates.Screen, createOnOpen: true, destroyOnClose: false),
        UIScreenConfigData.For<MainMenuHudScreen>(MainMenuTemplates.Hud, createOnOpen: true, destroyOnClose: false),
        UIScreenConfigData.For<NavBarScreen>(MainMenuTemplates.NavBar, createOnOpen: true, destroyOnClose: false),
        UIScreenConfigData.For<HeroSelectionScreen>(HeroSelectionTemplates.Screen, createOnOpen: true, destroyOnClose: true),
        UIScreenConfigData.For<SettingsScreen>(SettingsTemplates.Screen, createOnOpen: true, destroyOnClose: false),
        UIScreenConfigData.For<RecordsScreen>(RecordsTemplate.Screen, createOnOpen: true, destroyOnClose: false),
        UIScreenConfigData.For<InProgressSessionConfirmationScreen>(ResumeTemplate.Screen, createOnOpen: true, destroyOnClose: false));
}
