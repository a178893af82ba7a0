using Engine.Scenes;
using Project.UI.Shop;
using Vorn.UiFramework;

namespace Project.UI.Pause;

/// <summary>
/// The pause menu's template, built once the game data is loaded (its inventory clicks with the shop's sounds), and
/// its place in the game scene's frame: above the interlude screens, below the item details it opens.
/// </summary>
public static class PauseContent
{
    public static void Register(ShopSounds sounds) => Resources.Register(PauseTemplate.Create(sounds));

    public static UIScreenConfigData Screen() =>
        UIScreenConfigData.For<PauseScreen>(
            Resources.Load(PauseTemplate.Name) ?? throw new InvalidOperationException($"The screen template '{PauseTemplate.Name}' is not registered; the project context registers it when it loads the game data."),
            createOnOpen: false, destroyOnClose: false);
}
