using Engine.Scenes;
using Project.Application;
using Project.Data;
using Project.Heroes;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Shop;

/// <summary>
/// One row of the inventory: held entries, empty weapon slots and greyed placeholders. Shown again with other cells,
/// it keeps every place whose kind stays (a held entry shows the entry now there) and builds only the places that
/// change kind, so a purchase does not build the row's entries again.
/// </summary>
public sealed class HeroInventoryRow : Component
{
    public Template itemTemplate = null!;
    public Template emptySlotTemplate = null!;
    public Template placeholderTemplate = null!;
    /// <summary>False in the pause menu: the entries open read-only details and the free slots do nothing.</summary>
    public bool shopActions = true;

    [Inject] private UIFrame _uiFrame = null!;

    private readonly List<(InventoryCellKind Kind, GameObject View)> _places = new();

    /// <summary>
    /// Shows <paramref name="cells"/>, held entries as <paramref name="hero"/> holds them. Rows are filled while the
    /// inventory is being switched on, before they and their entries wake, so the entries are handed their services.
    /// </summary>
    internal void Show(IReadOnlyList<InventoryCell> cells, HeroInfo hero, TierDatabase tiers, UIFrame uiFrame)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (i < _places.Count && _places[i].Kind == cell.Kind)
            {
                if (cell.Kind == InventoryCellKind.Held) _places[i].View.GetComponent<HeroInventoryItem>()!.Initialize((BaseData)cell.Content!, hero, tiers, uiFrame);
                continue;
            }
            if (i < _places.Count) _places[i].View.Destroy();
            var view = Build(cell, hero, tiers, uiFrame);
            view.Transform.SiblingIndex = i;
            if (i < _places.Count) _places[i] = (cell.Kind, view);
            else _places.Add((cell.Kind, view));
        }
        for (var i = _places.Count - 1; i >= cells.Count; i--)
        {
            _places[i].View.Destroy();
            _places.RemoveAt(i);
        }
    }

    private GameObject Build(InventoryCell cell, HeroInfo hero, TierDatabase tiers, UIFrame uiFrame)
    {
        switch (cell.Kind)
        {
            case InventoryCellKind.Held:
                var entry = itemTemplate.Instantiate<HeroInventoryItem>(Transform);
                entry.shopActions = shopActions;
                entry.Initialize((BaseData)cell.Content!, hero, tiers, uiFrame);
                return entry.GameObject;
            case InventoryCellKind.Empty:
                var slot = emptySlotTemplate.Instantiate(Transform);
                if (slot.GetComponent<EmptySlot>() is { } clickable) clickable.Clicked += OnEmptySlotClicked;
                return slot;
            default:
                return placeholderTemplate.Instantiate(Transform);
        }
    }

    private void OnEmptySlotClicked(EmptySlot slot)
    {
        if (!PrefKeys.HasCompletedWeaponSlotTutorial()) _uiFrame.OpenInTurn<WeaponSlotTutorialScreen>();
        else ShopJuice.Punch(slot.button.GetComponent<Engine.UI.RectTransform>()!);
    }
}
