/*
 * Holds the wording and icons of the shop's tutorials and turns each into a template for its
 * screen type. ShopContent enumerates the result and registers every template, and later finds it
 * again by the screen's type name. The rules told in the texts are prose only, so they must be
 * kept in step with the game by hand.
 */
using Engine.Scenes;
using static Project.UI.Shop.TutorialTemplates;

namespace Project.UI.Shop;

/// <summary>What each shop tutorial says.</summary>
public static class TutorialContent
{
    /// <summary>
    /// An iterator: no template is created until the caller enumerates it, and enumerating again
    /// creates new ones.
    /// </summary>
    public static IEnumerable<Template> Create(ShopSounds sounds)
    {
        // With a type argument, this resolves to TutorialTemplates.Create through the static
        // using, as this class's own Create is not generic. Two pages become two stages, the first
        // with a NEXT button and the second with GOT IT!.
        yield return Create<CraftingTutorialScreen>(nameof(CraftingTutorialScreen), sounds,
            new Page("THE SHOP", "currency_ticket", "Spend the tickets you collected on weapons and items. Fresh offers arrive before every wave."),
            new Page("REROLL", "ui_icon_reroll", "Not what you need? Reroll the whole row. Every reroll in one visit costs a little more."));
        yield return Create<ItemLockingTutorialScreen>(nameof(ItemLockingTutorialScreen), sounds,
            new Page("LOCKED!", "ui_lock_locked", "A locked offer stays through rerolls and waits for you in the next shop. One offer can be locked at a time."));
        yield return Create<WeaponSlotsFullTutorialScreen>(nameof(WeaponSlotsFullTutorialScreen), sounds,
            new Page("SLOTS FULL", "ui_icon_swords", "Every weapon slot is taken. Sell a weapon from your inventory, or buy a copy of one you own to merge them."));
        yield return Create<ItemTutorialScreen>(nameof(ItemTutorialScreen), sounds,
            new Page("ITEMS", "ui_icon_chest", "Items raise your stats, and some act on their own in battle. Carry as many as you like."));
        yield return Create<AutoMergeTutorialScreen>(nameof(AutoMergeTutorialScreen), sounds,
            new Page("AUTO MERGE", "ui_icon_merge", "Your slots are full, but you own this weapon: buying it merges both into the next tier."));
        yield return Create<WeaponMergeTutorialScreen>(nameof(WeaponMergeTutorialScreen), sounds,
            new Page("MERGE", "ui_icon_merge", "Two equal weapons can become one of the next tier. Click one of them and press MERGE."));
        yield return Create<WeaponSlotTutorialScreen>(nameof(WeaponSlotTutorialScreen), sounds,
            new Page("EMPTY SLOT", "ui_icon_swords", "Buy a weapon in the shop to fill this slot. Your hero fights with every weapon at once."));
    }
}
