using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Data;
using Project.Game.Collectibles;
using Project.Heroes;
using Vorn.Injection;

namespace Project.Game.Player;

/// <summary>
/// The hero's root in the arena: creates the hero's view from the active hero's data, hands the hero its starting
/// items, shop currency and (on its first frame) weapons for a new run, turns picked-up tickets into shop currency
/// and pulls in every pickup when a wave ends. Other parts find the hero through it.
/// </summary>
public sealed class PlayerController : Component, IInjectionReady
{
    public PlayerCharacter Character = null!;
    /// <summary>The stat that multiplies store-currency pickups.</summary>
    public StatData TicketStatData = null!;
    public Collector Collector = null!;
    /// <summary>The pickup kinds that pay shop currency.</summary>
    public CollectibleData[] StoreCurrencyCollectibles = [];

    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private InProgressSessionInfo _inProgressSession = null!;

    private HeroInfo _heroInfo = null!;
    private Transform _transform = null!;
    private StatInfo _ticketStat = null!;
    private bool _resumingRun;

    public Vector2 Position => _transform.Position;
    /// <summary>The hero's view, created when the controller is ready.</summary>
    public HeroViewController? View { get; private set; }
    /// <summary>The loadout the hero started this scene with.</summary>
    public HeroInfo HeroInfo => _heroInfo;
    public StatInfo TicketStat => _ticketStat;

    protected override void Awake()
    {
        _transform = Transform;
        foreach (var collectible in StoreCurrencyCollectibles) collectible.Collected += OnStoreCurrencyCollected;
    }

    protected override void OnDestroy()
    {
        foreach (var collectible in StoreCurrencyCollectibles) collectible.Collected -= OnStoreCurrencyCollected;
    }

    public void OnReady()
    {
        _heroInfo = _heroRegistry.ActiveHero;
        View = HeroViewTemplates.For(_heroInfo.Data).Instantiate<HeroViewController>(_transform);
        View.Initialize(Character);
        // A resumed run's saved loadout already holds the starting equipment; the run controller restores all of it.
        _resumingRun = _inProgressSession.InProgressSave.InProgress;
        if (!_resumingRun)
            foreach (var item in _heroInfo.Data.StartingItems) _heroInfo.AddItem(item);
        _heroInfo.ShopCurrency = _heroInfo.Data.StartingShopCurrency;
        _ticketStat = _heroInfo.GetStat(TicketStatData)
            ?? throw new InvalidOperationException($"The hero needs the stat '{TicketStatData.Id}', which hero '{_heroInfo.Data.Id}' does not have.");
    }

    // Weapons come on the first frame, once the mounts are ready to follow the loadout.
    protected override void Start()
    {
        if (_resumingRun) return;
        foreach (var weapon in _heroInfo.Data.StartingWeapons) _heroInfo.AddWeapon(weapon);
    }

    /// <summary>Called by the run when a wave or the level is complete: the hero pulls in what is left on the floor.</summary>
    public void HandleWaveComplete() => Collector.CollectAll();

    /// <summary>Fractions accumulate: shop currency is a float.</summary>
    private void OnStoreCurrencyCollected(CollectibleData data) => _heroInfo.ShopCurrency += data.Value * _ticketStat.GetFloatValue();
}
