using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Data;
using Project.Game.Items;
using Project.Game.Levels;
using Project.Game.Weapons;
using Project.Heroes;
using Project.UI.Interlude;
using Project.UI.Shop;
using Vorn.UiFramework;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Shop;

/// <summary>
/// The game scene played headless with the run controller held back, so a test opens the shop itself at a chosen
/// wave and plays it through clicks. Tutorials count as seen unless the test asks for them.
/// </summary>
public sealed class ShopRun : GameDriver
{
    private ShopRun(GameDriver started) : base(started) { }

    public HeroInfo Hero => Get<HeroRegistry>().ActiveHero;
    public GameData Balance => Get<GameData>();
    public LevelController Level => Get<LevelController>();
    public ShopScreen Shop => Frame.Get<ShopScreen>();
    public ShopInventoryView Row => Shop.ShopInventory;
    public TieredGroupDatabase Weapons => Get<TieredGroupDatabase>(TieredGroupDatabase.WeaponsId);
    public TieredGroupDatabase Items => Get<TieredGroupDatabase>(TieredGroupDatabase.ItemsId);

    public static ShopRun Start(int waveIndex = 1, string? dataDirectory = null, bool tutorialsSeen = true)
    {
        var run = new ShopRun(StartToMainMenu(dataDirectory));
        if (tutorialsSeen) foreach (var key in PrefKeys.TutorialFlags) PrefKeys.SetCompletedTutorial(key, 1);
        // The run controller would open its own screens; these tests walk the shop alone.
        run.OpenGameScene(holdBackRun: true);
        var level = Get<LevelController>();
        level.LevelDatabase ??= Get<LevelDatabase>();
        level.Initialize(0, waveIndex);
        run.ClearLoadout(currency: 0);
        return run;
    }

    /// <summary>Takes every weapon and item away and leaves the hero with <paramref name="currency"/>.</summary>
    public void ClearLoadout(float currency)
    {
        foreach (var weapon in Hero.CurrentWeapons.ToArray()) Hero.RemoveWeapon(weapon);
        foreach (var item in Hero.Items.ToArray()) Hero.RemoveItem(item);
        Hero.ShopCurrency = currency;
    }

    public ShopScreen OpenShop()
    {
        var shop = Frame.Open<ShopScreen>();
        shop.Initialize();
        Settle();
        return shop;
    }

    /// <summary>Lets pops, fades and folds finish.</summary>
    public void Settle() => Host.StepSeconds(0.6f);

    public ShopInventoryItemView Card(Func<BaseData, bool> which) =>
        Row.CurrentItems.FirstOrDefault(c => !c.IsPurchased && which(c.Data))
        ?? throw new InvalidOperationException("No card in the shop row matches.");

    /// <summary>Scrolls the row until the card is in view, then clicks on <paramref name="part"/> of it.</summary>
    public void ClickOnCard(ShopInventoryItemView card, GameObject part)
    {
        Row.Scroller.ScrollTo(card.GetComponent<RectTransform>()!);
        Host.Step();
        Ui.Click(part, $"{part.Name} of the card for '{card.Data.Id}'");
    }

    public void Buy(ShopInventoryItemView card) => ClickOnCard(card, card.BuyButton!.GameObject);

    public void Reroll()
    {
        Ui.Click(Shop.RerollButton.GameObject, "the reroll button");
        Host.StepSeconds(ShopScreen.RerollRestSeconds + 0.1f);
    }

    /// <summary>Two quick taps on the same spot, one frame apart, as a player's double tap.</summary>
    public void DoubleTap(GameObject element)
    {
        var point = Ui.CenterOf(element, element.Name);
        for (var i = 0; i < 2; i++)
        {
            Ui.Input.PointerMove(point);
            Ui.Input.PointerDown(point);
            Host.Step();
            Ui.Input.PointerUp();
            Host.Step();
        }
    }

    /// <summary>Fills every weapon slot: <paramref name="first"/> once, then entries of families other than its own and <paramref name="avoid"/>.</summary>
    public void FillSlotsWith(WeaponData first, BaseData? avoid = null)
    {
        Hero.AddWeapon(first);
        var skipped = new[] { Weapons.GetGroupForBaseData(first), avoid is null ? null : Weapons.GetGroupForBaseData(avoid) };
        foreach (var family in Weapons.TieredGroups)
        {
            if (!Hero.HasFreeWeaponSlot()) break;
            if (!skipped.Contains(family)) Hero.AddWeapon((WeaponData)family.Tiers[0].Data);
        }
        Assert.False(Hero.HasFreeWeaponSlot());
    }

    /// <summary>A label's text without tags, with runs of spaces (inline icons read as spaces) made single.</summary>
    public string Words(Engine.Scenes.GameObject element) => string.Join(" ", Ui.ReadText(element.Path).Split(' ', StringSplitOptions.RemoveEmptyEntries));

    public static bool IsWeapon(BaseData data) => data is WeaponData;
    public static bool IsItem(BaseData data) => data is ItemData;

    public static Vector2 Center(GameObject element) => element.GetComponent<RectTransform>()!.WorldCenter;
}
