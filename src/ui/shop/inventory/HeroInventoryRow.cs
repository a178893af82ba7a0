using Engine.Scenes;
using Project.Application;
using Project.Data;
using Project.Heroes;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Shop;

/// <summary>
/// One row of the inventory: held entries, empty weapon slots and greyed placeholders. Shown again with other cells,
/// it keeps every place whose kind stays (a held entry shows the entry now there); a place that changes kind hides
/// its view and keeps it for a later place of that kind. When first shown it builds, hidden, an entry for each place
/// not yet held, so buying into a free place builds nothing.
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
    private readonly List<(InventoryCellKind Kind, GameObject View)> _spares = new();

    /// <summary>
    /// Shows <paramref name="cells"/>, held entries as <paramref name="hero"/> holds them. Rows are filled while the
    /// inventory is being switched on, before they and their entries wake, so the entries are handed their services.
    /// </summary>
    internal void Show(IReadOnlyList<InventoryCell> cells, HeroInfo hero, TierDatabase tiers, UIFrame uiFrame)
    {
        var firstShowing = _places.Count == 0 && _spares.Count == 0;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (i < _places.Count && _places[i].Kind == cell.Kind)
            {
                if (cell.Kind == InventoryCellKind.Held) ShowHeld(_places[i].View, cell, hero, tiers, uiFrame);
                continue;
            }
            if (i < _places.Count) PutAside(_places[i]);
            var view = TakeSpare(cell.Kind) ?? Build(cell.Kind);
            if (cell.Kind == InventoryCellKind.Held) ShowHeld(view, cell, hero, tiers, uiFrame);
            view.Transform.SiblingIndex = i;
            if (i < _places.Count) _places[i] = (cell.Kind, view);
            else _places.Add((cell.Kind, view));
        }
        for (var i = _places.Count - 1; i >= cells.Count; i--)
        {
            PutAside(_places[i]);
            _places.RemoveAt(i);
        }
        if (!firstShowing) return;
        for (var i = 0; i < _places.Count; i++)
            if (_places[i].Kind != InventoryCellKind.Held) PutAside((InventoryCellKind.Held, Build(InventoryCellKind.Held)));
    }

    private void ShowHeld(GameObject view, InventoryCell cell, HeroInfo hero, TierDatabase tiers, UIFrame uiFrame) =>
        view.GetComponent<HeroInventoryItem>()!.Initialize((BaseData)cell.Content!, hero, tiers, uiFrame);

    private void PutAside((InventoryCellKind Kind, GameObject View) place)
    {
        place.View.SetActive(false);
        place.View.Transform.SetAsLastSibling();
        _spares.Add(place);
    }

    private GameObject? TakeSpare(InventoryCellKind kind)
    {
        for (var i = _spares.Count - 1; i >= 0; i--)
        {
            if (_spares[i].Kind != kind) continue;
            var view = _spares[i].View;
            _spares.RemoveAt(i);
            view.SetActive(true);
            return view;
        }
        return null;
    }

    private GameObject Build(InventoryCellKind kind)
    {
        switch (kind)
        {
            case InventoryCellKind.Held:
                var entry = itemTemplate.Instantiate<HeroInventoryItem>(Transform);
                entry.shopActions = shopActions;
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
