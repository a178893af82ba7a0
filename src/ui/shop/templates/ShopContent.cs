using Engine.Scenes;
using Project.Data.Loading;
using Vorn.UiFramework;

namespace Project.UI.Shop;

/// <summary>
/// The shop's screens: built once the game data is loaded (they play its sounds) and registered as templates; the
/// game scene lists them in its screen frame, the shop first, then the details, then the tutorials above both.
/// </summary>
public static class ShopContent
{
    public static void Register(AssetCatalog data) => Register(ShopSounds.From(data));

    public static void Register(ShopSounds sounds)
    {
        Resources.Register(ShopScreenTemplate.Create(sounds));
        Resources.Register(ItemDetailsScreenTemplate.Create(sounds));
        foreach (var tutorial in TutorialContent.Create(sounds)) Resources.Register(tutorial);
    }

    /// <summary>The screens in drawing order; each is created when the frame starts and kept for the scene.</summary>
    public static UIScreenConfigData[] Screens() =>
    [
        Config<ShopScreen>(),
        Config<ItemDetailsScreen>(),
        Config<CraftingTutorialScreen>(),
        Config<ItemLockingTutorialScreen>(),
        Config<WeaponSlotsFullTutorialScreen>(),
        Config<ItemTutorialScreen>(),
        Config<AutoMergeTutorialScreen>(),
        Config<WeaponMergeTutorialScreen>(),
        Config<WeaponSlotTutorialScreen>(),
    ];

    private static UIScreenConfigData Config<T>() where T : UIScreen
    {
        var name = typeof(T).Name;
        var template = Resources.Load(name)
            ?? throw new InvalidOperationException($"The screen template '{name}' is not registered; the shop registers its screens when the project context loads the game data.");
        return UIScreenConfigData.For<T>(template, createOnOpen: false, destroyOnClose: false);
    }
}
