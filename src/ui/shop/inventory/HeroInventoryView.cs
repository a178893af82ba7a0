using Engine.Scenes;
using Engine.UI;
using Project.Heroes;
using Vorn.Injection;
using Vorn.Toolbox;

namespace Project.UI.Shop;

/// <summary>
/// The active hero's loadout beside the shop: "WEAPONS" with every slot (held, empty, or greyed beyond the slot
/// count), "SETS" with the classes of those weapons and their bonuses, and "ITEMS", rebuilt whenever the hero's
/// weapons or items change.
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

    private HeroInfo? _heroInfo;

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
        parent.RemoveAllChildren();
        AddHeader(WeaponsHeader);
        var slots = _heroInfo.GetWeaponSlotCount();
        var weapons = _heroInfo.CurrentWeapons;
        for (var row = 0; row * PerRow < slots; row++)
        {
            var rowView = AddRow();
            for (var p = row * PerRow; p < (row + 1) * PerRow; p++)
            {
                if (p < weapons.Count) rowView.AddItem(weapons[p]);
                else if (p < slots) rowView.AddEmpty();
                else rowView.AddPlaceholder();
            }
        }
        if (!setsAfterItems) AddSets(_heroInfo.WeaponClasses);
        AddHeader(ItemsHeader);
        var items = _heroInfo.Items;
        for (var row = 0; row * PerRow < items.Count; row++)
        {
            var rowView = AddRow();
            for (var p = row * PerRow; p < (row + 1) * PerRow; p++)
            {
                if (p < items.Count) rowView.AddItem(items[p]);
                else rowView.AddPlaceholder();
            }
        }
        if (setsAfterItems) AddSets(_heroInfo.WeaponClasses);
    }

    // Bonuses that are on come first, then the classes closest to their next one.
    private void AddSets(WeaponClassCounts classes)
    {
        if (classes.Classes.Count == 0 || classBonusTemplate is null || classBonusRowTemplate is null) return;
        AddHeader(SetsHeader);
        var ordered = classes.Classes
            .OrderByDescending(c => classes.ActiveBonus(c) is not null)
            .ThenByDescending(classes.CountOf)
            .ToList();
        Transform? row = null;
        for (var i = 0; i < ordered.Count; i++)
        {
            if (i % setsPerRow == 0) row = classBonusRowTemplate.Instantiate(parent).Transform;
            classBonusTemplate.Instantiate<ClassBonusView>(row!).Show(ordered[i], classes.CountOf(ordered[i]));
        }
    }

    private void AddHeader(string text)
    {
        var label = headerTemplate.Instantiate(parent).GetComponentInChildren<TextLabel>(includeInactive: true)
            ?? throw new InvalidOperationException($"The inventory header template '{headerTemplate.Name}' has no label for \"{text}\".");
        label.Text = text;
    }

    private HeroInventoryRow AddRow() => rowTemplate.Instantiate<HeroInventoryRow>(parent);
}
