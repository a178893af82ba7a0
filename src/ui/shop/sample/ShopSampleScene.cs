using Engine.Platform;
using Engine.Scenes;
using Project.Application;
using Project.Data;
using Project.Game;
using Project.Game.Items;
using Project.Game.Levels;
using Project.Game.Weapons;
using Project.Heroes;
using Project.UI.Interlude;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Shop;

/// <summary>
/// The game scene opened straight at the shop of wave 2, with a hero carrying a mergeable pair, another weapon and
/// an item, for looking at the shop by eye or by screenshot ("--scene shop-sample"); "shop-details-sample" also
/// opens the details of the mergeable weapon. The run controller is held back; the sample's data folder counts every
/// tutorial as seen, so none opens over the shop.
/// </summary>
public static class ShopSampleScene
{
    public const string Name = "shop-sample";
    public const string DetailsName = "shop-details-sample";
    public const int WaveIndex = 1;
    public const int Tickets = 57;
    public static readonly string[] WeaponIds = ["data_weapon_sword_1", "data_weapon_sword_1", "data_weapon_pistol_2"];
    public const string ItemId = "data_item_bandage_2";
    /// <summary>The offers' draw: the same row every time.</summary>
    public const int OfferSeed = 7;

    public static void Register()
    {
        SceneManager.Register(Name, scene => Build(scene, showDetails: false));
        SceneManager.Register(DetailsName, scene => Build(scene, showDetails: true));
    }

    private static void Build(Scene scene, bool showDetails)
    {
        SampleGameScene.Build(scene);
        new GameObject("[ShopSample]").AddComponent(new ShopSampleDriver { ShowDetails = showDetails });
    }

    private sealed class ShopSampleDriver : Component
    {
        public bool ShowDetails;

        protected override void Start()
        {
            var injector = InjectionContainer.Instance.Injector;
            var level = injector.Get<LevelController>()!;
            level.LevelDatabase ??= injector.Get<LevelDatabase>()
                ?? throw new InvalidOperationException("The shop sample needs the level database of the game data.");
            level.Initialize(0, WaveIndex);
            var hero = injector.Get<HeroRegistry>()!.ActiveHero;
            foreach (var carried in hero.CurrentWeapons.ToArray()) hero.RemoveWeapon(carried);
            var weapons = injector.Get<TieredGroupDatabase>(TieredGroupDatabase.WeaponsId)!;
            foreach (var id in WeaponIds)
                if (weapons.GetItemWithId(id) is WeaponData weapon) hero.AddWeapon(weapon);
                else Log.Warning($"The shop sample cannot find the weapon '{id}' in the weapon catalogue.");
            if (injector.Get<TieredGroupDatabase>(TieredGroupDatabase.ItemsId)!.GetItemWithId(ItemId) is ItemData item) hero.AddItem(item);
            hero.ShopCurrency = Tickets;

            foreach (var flag in PrefKeys.TutorialFlags) PrefKeys.SetCompletedTutorial(flag, 1);
            var frame = injector.Get<UIFrame>()!;
            var shop = frame.Open<ShopScreen>();
            Engine.Random.InitState(OfferSeed);
            shop.Initialize();
            // A weapon card leads the row, so its class badges are in view.
            shop.ShopInventory.CurrentItems.FirstOrDefault(card => card.Data is WeaponData)?.Transform.SetAsFirstSibling();
            shop.ShopInventory.CurrentItems[1].LockToggle?.SetState(true);
            if (ShowDetails && weapons.GetItemWithId(WeaponIds[0]) is { } sword) frame.Open<ItemDetailsScreen>().Initialize(sword, hero);
        }
    }
}
