using Engine.Scenes;
using Engine.UI;
using Project.Data;
using Project.Game.Weapons;
using Project.Heroes;
using Vorn.Injection;
using Vorn.Toolbox;
using Vorn.UiFramework;

namespace Project.UI.Shop;

/// <summary>
/// The active hero's loadout beside the shop: "WEAPONS" with every slot (held, empty, or greyed beyond the slot
/// count), "SETS" with the classes of those weapons and their bonuses, and "ITEMS". Whenever the hero's weapons or
/// items change, only the lines that now show something else change; a changed row or set row is shown again in a
/// row of its kind that is no longer wanted, and the others are kept as they are.
/// </summary>
public sealed class HeroInventoryView : Component, IInjectionReady
{
    public const int PerRow = 3;
    public const string WeaponsHeader = "WEAPONS";
    public const string ItemsHeader = "ITEMS";
    public const string SetsHeader = "SETS";

    public Template headerTemplate = null!;
    public Template rowTemplate = null!;
    public Transform parent = null!;
    /// <summary>A class's set entry, and the row that holds <see cref="setsPerRow"/> of them; without them the view lists no sets.</summary>
    public Template? classBonusTemplate;
    public Template? classBonusRowTemplate;
    public int setsPerRow = 2;
    /// <summary>Lists the sets after the items instead of between weapons and items.</summary>
    public bool setsAfterItems;

    [Inject] private HeroRegistry _heroRegistry = null!;
    // Handed to the entries, which are built before they wake and so cannot be given their services themselves.
    [Inject] private TierDatabase _tierDatabase = null!;
    [Inject] private UIFrame _uiFrame = null!;

    private HeroInfo? _heroInfo;
    private static readonly InventoryLine WeaponsLine = InventoryLine.Header(WeaponsHeader);
    private static readonly InventoryLine ItemsLine = InventoryLine.Header(ItemsHeader);
    private static readonly InventoryLine SetsLine = InventoryLine.Header(SetsHeader);

    private readonly List<(InventoryLine Line, GameObject View)> _shown = new();
    // Kept from one change to the next, as a change comes with every purchase.
    private readonly List<InventoryLine> _wanted = new();
    private readonly List<GameObject?> _kept = new();
    private readonly List<bool> _taken = new();
    private readonly SetOrder _setOrder = new();

    public void OnReady()
    {
        _heroRegistry.ActiveHeroChanged += OnActiveHeroChanged;
        OnActiveHeroChanged(_heroRegistry.ActiveHero);
    }

    protected override void OnEnable()
    {
        if (_heroInfo is not null) Refresh();
    }

    protected override void OnDestroy()
    {
        if (_heroRegistry is not null) _heroRegistry.ActiveHeroChanged -= OnActiveHeroChanged;
        StopListening();
    }

    private void OnActiveHeroChanged(HeroInfo hero)
    {
        StopListening();
        _heroInfo = hero;
        hero.WeaponsChanged += OnLoadoutChanged;
        hero.ItemsChanged += OnLoadoutChanged;
        OnLoadoutChanged();
    }

    private void StopListening()
    {
        if (_heroInfo is null) return;
        _heroInfo.WeaponsChanged -= OnLoadoutChanged;
        _heroInfo.ItemsChanged -= OnLoadoutChanged;
    }

    // A hidden inventory waits for its next showing: its entries are injected only once they are on screen.
    private void OnLoadoutChanged()
    {
        if (GameObject.ActiveInHierarchy) Refresh();
    }

    public void Refresh()
    {
        if (_heroInfo is null) return;
        // Anything the template left under the list goes the first time; after that the list owns every child.
        if (_shown.Count == 0) parent.RemoveAllChildren();
        var wanted = Describe(_heroInfo);

        // Each wanted line takes the next shown line that looks the same; lines nobody takes go.
        var kept = _kept;
        var taken = _taken;
        kept.Clear();
        taken.Clear();
        for (var i = 0; i < wanted.Count; i++) kept.Add(null);
        for (var j = 0; j < _shown.Count; j++) taken.Add(false);
        var cursor = 0;
        for (var i = 0; i < wanted.Count; i++)
        {
            for (var j = cursor; j < _shown.Count; j++)
            {
                if (!_shown[j].Line.Equals(wanted[i])) continue;
                kept[i] = _shown[j].View;
                taken[j] = true;
                cursor = j + 1;
                break;
            }
        }
        // A row or a set row that changed takes over one of its kind that nobody kept and shows its new cells there.
        for (var i = 0; i < wanted.Count; i++)
        {
            if (kept[i] is not null || wanted[i].Kind == InventoryLineKind.Header) continue;
            for (var j = 0; j < _shown.Count; j++)
            {
                if (taken[j] || _shown[j].Line.Kind != wanted[i].Kind) continue;
                ShowCells(_shown[j].View, wanted[i]);
                kept[i] = _shown[j].View;
                taken[j] = true;
                break;
            }
        }
        for (var j = 0; j < _shown.Count; j++)
            if (!taken[j]) _shown[j].View.Destroy();
        _shown.Clear();
        for (var i = 0; i < wanted.Count; i++)
        {
            var view = kept[i] ?? Build(wanted[i]);
            view.Transform.SiblingIndex = i;
            _shown.Add((wanted[i], view));
        }
    }

    /// <summary>The lines the loadout shows, top to bottom, in a list kept for the next change.</summary>
    private List<InventoryLine> Describe(HeroInfo hero)
    {
        var lines = _wanted;
        lines.Clear();
        lines.Add(WeaponsLine);
        var slots = hero.GetWeaponSlotCount();
        var weapons = hero.CurrentWeapons;
        for (var row = 0; row * PerRow < slots; row++)
        {
            var cells = new InventoryCell[PerRow];
            for (var p = row * PerRow; p < (row + 1) * PerRow; p++)
                cells[p - row * PerRow] = p < weapons.Count ? Held(hero, weapons[p]) : p < slots ? InventoryCell.Empty : InventoryCell.Placeholder;
            lines.Add(InventoryLine.Row(cells));
        }
        if (!setsAfterItems) AddSets(lines, hero.WeaponClasses);
        lines.Add(ItemsLine);
        var items = hero.Items;
        for (var row = 0; row * PerRow < items.Count; row++)
        {
            var cells = new InventoryCell[PerRow];
            for (var p = row * PerRow; p < (row + 1) * PerRow; p++)
                cells[p - row * PerRow] = p < items.Count ? Held(hero, items[p]) : InventoryCell.Placeholder;
            lines.Add(InventoryLine.Row(cells));
        }
        if (setsAfterItems) AddSets(lines, hero.WeaponClasses);
        return lines;
    }

    // A held entry looks different once it can merge, so that is part of what it shows.
    private static InventoryCell Held(HeroInfo hero, BaseData data) => new(InventoryCellKind.Held, data, 0, hero.CanMerge(data));

    private GameObject Build(InventoryLine line)
    {
        if (line.Kind == InventoryLineKind.Header) return AddHeader(line.Title!);
        var view = line.Kind == InventoryLineKind.Sets ? classBonusRowTemplate!.Instantiate(parent) : AddRow().GameObject;
        ShowCells(view, line);
        return view;
    }

    private void ShowCells(GameObject view, InventoryLine line)
    {
        if (line.Kind == InventoryLineKind.Sets) ShowSets(view.Transform, line.Cells);
        else view.GetComponent<HeroInventoryRow>()!.Show(line.Cells, _heroInfo!, _tierDatabase, _uiFrame);
    }

    // The set row's entries show the sets in order: an entry is built only for a set more than the row had, and the
    // entries left over go. One going already (a second change in the same frame) is passed over.
    private void ShowSets(Transform setRow, IReadOnlyList<InventoryCell> cells)
    {
        var shown = 0;
        for (var child = 0; child < setRow.ChildCount; child++)
        {
            var entry = setRow.GetChild(child).GameObject;
            if (entry.IsDestroyed) continue;
            if (shown < cells.Count) entry.GetComponent<ClassBonusView>()!.Show((WeaponClassData)cells[shown].Content!, cells[shown].Count);
            else entry.Destroy();
            shown++;
        }
        for (; shown < cells.Count; shown++) classBonusTemplate!.Instantiate<ClassBonusView>(setRow).Show((WeaponClassData)cells[shown].Content!, cells[shown].Count);
    }

    // In the order of SetOrder: bonuses that are on first, then the classes closest to their next one.
    private void AddSets(List<InventoryLine> lines, WeaponClassCounts classes)
    {
        if (classes.Classes.Count == 0 || classBonusTemplate is null || classBonusRowTemplate is null) return;
        lines.Add(SetsLine);
        var ordered = _setOrder.Sort(classes);
        for (var first = 0; first < ordered.Count; first += setsPerRow)
        {
            var cells = new InventoryCell[Math.Min(setsPerRow, ordered.Count - first)];
            for (var i = 0; i < cells.Length; i++) cells[i] = new InventoryCell(InventoryCellKind.Set, ordered[first + i], classes.CountOf(ordered[first + i]), false);
            lines.Add(InventoryLine.SetRow(cells));
        }
    }

    private GameObject AddHeader(string text)
    {
        var header = headerTemplate.Instantiate(parent);
        var label = header.GetComponentInChildren<TextLabel>(includeInactive: true)
            ?? throw new InvalidOperationException($"The inventory header template '{headerTemplate.Name}' has no label for \"{text}\".");
        label.Text = text;
        return header;
    }

    private HeroInventoryRow AddRow() => rowTemplate.Instantiate<HeroInventoryRow>(parent);
}
