using Engine.UI;
using Project.Data;
using Project.Game.Levels;
using Project.Heroes;
using Project.UI.Shop;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Interlude;

/// <summary>At a run's start: the second weapon, chosen for free among cards of distinct families (by click or by the keys 1 to 3).</summary>
public sealed class RandomItemSelectorScreen : UIScreen
{
    public const string ChooseText = "CHOOSE";

    public ShopInventoryItemView[] itemViews = [];

    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private GameData _gameData = null!;
    [Inject] private LevelController _levelController = null!;

    private readonly List<TieredDataGroup> _chosen = new();
    private bool _choiceTaken;

    public override void OnCreated()
    {
        foreach (var card in itemViews) card.BuyButtonClicked += OnCardChosen;
    }

    protected override void OnDestroy()
    {
        foreach (var card in itemViews) card.BuyButtonClicked -= OnCardChosen;
    }

    /// <summary>Fills the cards from distinct families of <paramref name="database"/>, drawn for the current wave.</summary>
    public void Initialize(TieredGroupDatabase database)
    {
        _choiceTaken = false;
        _chosen.Clear();
        foreach (var _ in itemViews)
        {
            var family = FamilyDraw.Distinct(database, _chosen);
            if (family is null) break;
            _chosen.Add(family);
        }

        var waveIndex = _levelController.WaveIndex;
        var range = _gameData.GetItemTierRangeForWave(waveIndex);
        var bonus = _gameData.ChanceIncreasePerWave * waveIndex;
        var hero = _heroRegistry.ActiveHero;
        for (var i = 0; i < itemViews.Length; i++)
        {
            var card = itemViews[i];
            var shown = i < _chosen.Count;
            card.GameObject.SetActive(shown);
            if (!shown) continue;
            card.Initialize(_chosen[i].GetRandomTier(_gameData.RarityCurve, range, bonus).Data, hero, 0, ChooseText);
            InterludeJuice.PopIn(card.Body, 0.1f + 0.09f * i);
        }

        // A database without families leaves nothing to choose: the run starts with what the hero carries.
        if (_chosen.Count == 0) StartRoutine(InterludeRoutines.CloseNextFrame(this));
    }

    protected override void Update()
    {
        var index = CardKeys.Pressed();
        if (index >= 0 && index < itemViews.Length && itemViews[index].GameObject.ActiveSelf) itemViews[index].Buy();
    }

    private void OnCardChosen(ShopInventoryItemView card)
    {
        // A second tap while the first is handled must not add a second weapon.
        if (_choiceTaken || !IsOpened) return;
        _choiceTaken = true;
        _heroRegistry.ActiveHero.AddToInventoryFromBaseData(card.Data);
        Close();
    }
}
