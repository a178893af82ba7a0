using Project.Data;
using Project.Game.Items;
using Project.Game.Levels;
using Project.Heroes;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Interlude;

/// <summary>
/// After every wave: one free stat upgrade among a few offers of distinct families, drawn for the coming wave (taken by
/// click or by the keys 1 to 3). A family
/// with a limit is offered at most that many times in the whole run, whether it was taken or not.
/// </summary>
public sealed class StatUpgradeSelectorScreen : UIScreen, IInjectionReady
{
    public List<StatUpgradeView> upgradeViews = new();

    [Inject(TieredGroupDatabase.StatUpgradesId)] private TieredGroupDatabase _upgradeDatabase = null!;
    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private GameData _gameData = null!;
    [Inject] private LevelController _levelController = null!;

    private readonly Dictionary<TieredDataGroup, int> _groupCountDict = new();
    private readonly List<TieredDataGroup> _chosen = new();
    private HeroInfo _heroInfo = null!;
    private bool _selectionTaken;

    /// <summary>How many times each family has been offered in this game scene.</summary>
    public IReadOnlyDictionary<TieredDataGroup, int> OfferCounts => _groupCountDict;

    public override void OnCreated()
    {
        foreach (var view in upgradeViews) view.Selected += OnUpgradeSelected;
    }

    public void OnReady() => _heroInfo = _heroRegistry.ActiveHero;

    protected override void OnDestroy()
    {
        foreach (var view in upgradeViews) view.Selected -= OnUpgradeSelected;
    }

    /// <summary>Draws the offers for the coming wave.</summary>
    public void Initialize()
    {
        _selectionTaken = false;
        _chosen.Clear();
        foreach (var view in upgradeViews)
        {
            var family = FamilyDraw.Distinct(_upgradeDatabase, _chosen, IsUnderLimit);
            if (family is null) break;
            _chosen.Add(family);
            if (family.MaxCount > 0) _groupCountDict[family] = CountOf(family) + 1;
        }

        var waveIndex = _levelController.WaveIndex;
        var range = _gameData.GetItemTierRangeForWave(waveIndex);
        var bonus = _gameData.ChanceIncreasePerWave * waveIndex;
        for (var i = 0; i < upgradeViews.Count; i++)
        {
            var view = upgradeViews[i];
            var shown = i < _chosen.Count;
            view.GameObject.SetActive(shown);
            if (!shown) continue;
            view.Initialize((ItemData)_chosen[i].GetRandomTier(_gameData.RarityCurve, range, bonus).Data);
            view.Reveal(0.08f + 0.09f * i);
        }

        // Nothing left to offer: the run goes on instead of waiting for a choice that cannot be made.
        if (_chosen.Count == 0) StartRoutine(InterludeRoutines.CloseNextFrame(this));
    }

    protected override void Update()
    {
        var index = CardKeys.Pressed();
        if (index >= 0 && index < upgradeViews.Count && upgradeViews[index].GameObject.ActiveSelf) upgradeViews[index].Select();
    }

    private bool IsUnderLimit(TieredDataGroup family) => family.MaxCount <= 0 || CountOf(family) < family.MaxCount;

    private int CountOf(TieredDataGroup family) => _groupCountDict.TryGetValue(family, out var count) ? count : 0;

    private void OnUpgradeSelected(ItemData upgrade)
    {
        // A second tap while the first is being handled must not add a second upgrade.
        if (_selectionTaken || !IsOpened) return;
        _selectionTaken = true;
        _heroInfo.AddItem(upgrade);
        Close();
    }
}
