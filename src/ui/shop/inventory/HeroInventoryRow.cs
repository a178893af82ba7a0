using Engine.Scenes;
using Project.Application;
using Project.Data;
using Project.Heroes;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Shop;

/// <summary>One row of the inventory: held entries, empty weapon slots and greyed placeholders.</summary>
public sealed class HeroInventoryRow : Component
{
    public Template itemTemplate = null!;
    public Template emptySlotTemplate = null!;
    public Template placeholderTemplate = null!;
    /// <summary>False in the pause menu: the entries open read-only details and the free slots do nothing.</summary>
    public bool shopActions = true;

    [Inject] private UIFrame _uiFrame = null!;

    /// <summary>An entry <paramref name="hero"/> holds. Rows are filled while the inventory is being switched on, before they and their entries wake, so the entry is handed its services.</summary>
    public void AddItem(BaseData item, HeroInfo hero, TierDatabase tiers, UIFrame uiFrame)
    {
        var entry = itemTemplate.Instantiate<HeroInventoryItem>(Transform);
        entry.shopActions = shopActions;
        entry.Initialize(item, hero, tiers, uiFrame);
    }

    public void AddEmpty()
    {
        var slot = emptySlotTemplate.Instantiate(Transform);
        if (slot.GetComponent<EmptySlot>() is { } clickable) clickable.Clicked += OnEmptySlotClicked;
    }

    public void AddPlaceholder() => placeholderTemplate.Instantiate(Transform);

    private void OnEmptySlotClicked(EmptySlot slot)
    {
        if (!PrefKeys.HasCompletedWeaponSlotTutorial()) _uiFrame.OpenInTurn<WeaponSlotTutorialScreen>();
        else ShopJuice.Punch(slot.button.GetComponent<Engine.UI.RectTransform>()!);
    }
}
