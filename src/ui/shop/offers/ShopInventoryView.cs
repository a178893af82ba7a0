using Engine.Scenes;
using Engine.UI;
using Project.Application;
using Project.Data;
using Project.Game.Items;
using Project.Game.Weapons;
using Project.Heroes;
using Project.UI.Hud;
using Vorn.Injection;
using Vorn.Toolbox;
using Vorn.UiFramework;
using VORNSimpleAudio;

namespace Project.UI.Shop;

/// <summary>
/// The shop's row of six offers: two weapons and four items drawn for the coming wave, a locked offer kept in front
/// across rerolls and visits, buying with an automatic merge when every weapon slot is taken, and banishing (when an
/// item allows it) an offer's family from the run's draws. While a bought or banished card
/// folds away the next card slides under the pointer, so clicks on the row are caught until the fold is over and
/// the row has stood still for <see cref="SettleSeconds"/>.
/// </summary>
public sealed class ShopInventoryView : Component
{
    public const int WeaponOffers = 2;
    public const int ItemOffers = 4;
    /// <summary>Real seconds between two cards popping in, so a fresh row ripples from left to right.</summary>
    public const float PopStagger = 0.04f;
    /// <summary>Real seconds the row ignores clicks after a fold, so a second click aimed at the bought card buys nothing.</summary>
    public const float SettleSeconds = 0.25f;

    public Template ItemViewTemplate = null!;
    public Transform Parent = null!;
    public ScrollRect Scroller = null!;
    /// <summary>An invisible cover over the row, shown while the row moves after a buy: it takes clicks, and lets drags and the wheel through to the scroller.</summary>
    public GameObject ClickShield = null!;
    public DropDownNotification weaponsFullNotification = null!;
    public AudioData? buySound;
    public AudioData? mergeSound;
    public AudioData? banishSound;

    [Inject(TieredGroupDatabase.WeaponsId)] private TieredGroupDatabase _weaponDatabase = null!;
    [Inject(TieredGroupDatabase.ItemsId)] private TieredGroupDatabase _itemDatabase = null!;
    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private GameData _gameData = null!;
    [Inject] private UIFrame _uiFrame = null!;

    private readonly List<BaseData> _drawn = new();
    private BaseData? _lockedItem;
    private int _waveIndex;
    private int _folding;
    private int _banishesUsed;
    private HeroInfo? _visitor;
    private double _settledAt;

    public List<ShopInventoryItemView> CurrentItems { get; } = new();

    /// <summary>Whether the row takes clicks: no bought card is folding, and the last fold ended <see cref="SettleSeconds"/> ago.</summary>
    public bool IsSettled => _folding == 0 && Engine.Time.RealtimeSinceStartup >= _settledAt;

    protected override void Awake()
    {
        Parent.RemoveAllChildren();
        ClickShield.SetActive(false);
    }

    protected override void Update()
    {
        if (ClickShield.ActiveSelf && IsSettled) ClickShield.SetActive(false);
    }

    /// <summary>Banishes the hero may still make in this visit of the shop.</summary>
    public int BanishesLeft => Math.Max(0, _heroRegistry.ActiveHero.Rules.BanishesPerShop - _banishesUsed);

    /// <summary>A visit of the shop begins: its banishes are all there again, and an item bought now may bring some.</summary>
    public void BeginVisit()
    {
        EndVisit();
        _banishesUsed = 0;
        _visitor = _heroRegistry.ActiveHero;
        _visitor.ItemsChanged += RefreshBanishControls;
    }

    public void EndVisit()
    {
        if (_visitor is null) return;
        _visitor.ItemsChanged -= RefreshBanishControls;
        _visitor = null;
    }

    protected override void OnDestroy() => EndVisit();

    public void Populate(int waveIndex)
    {
        ClearCards();
        var weaponCount = _lockedItem is WeaponData ? WeaponOffers - 1 : WeaponOffers;
        var itemCount = _lockedItem is not null and not WeaponData ? ItemOffers - 1 : ItemOffers;

        _waveIndex = waveIndex;
        var range = _gameData.GetItemTierRangeForWave(waveIndex);
        var bonus = _gameData.GetChanceIncreaseForWave(waveIndex);
        _drawn.Clear();
        var banished = _heroRegistry.ActiveHero.BanishedFamilies;
        for (var i = 0; i < weaponCount; i++) _drawn.Add(_weaponDatabase.GetRandom(banished).GetRandomTier(_gameData.RarityCurve, range, bonus).Data);
        for (var i = 0; i < itemCount; i++) _drawn.Add(_itemDatabase.GetRandom(banished).GetRandomTier(_gameData.RarityCurve, range, bonus).Data);
        _drawn.Shuffle();
        if (_lockedItem is not null) _drawn.Insert(0, _lockedItem);

        for (var i = 0; i < _drawn.Count; i++) AddCard(_drawn[i], locked: i == 0 && _lockedItem is not null, i);
        Scroller.HorizontalNormalizedPosition = 0;
        RefreshBanishControls();
    }

    /// <summary>A price with the hero's discount taken off, rounded up as prices are.</summary>
    public static int Discounted(int price, float discount) => discount <= 0f ? price : (int)MathF.Ceiling(price * (1f - discount));

    private void ClearCards()
    {
        _lockedItem = null;
        for (var i = CurrentItems.Count - 1; i >= 0; i--)
        {
            var card = CurrentItems[i];
            if (card.LockToggle is { IsOn: true }) _lockedItem = card.Data;
            CurrentItems.RemoveAt(i);
            card.BuyButtonClicked -= OnBuyButtonClicked;
            card.LockedStateChanged -= OnLockedStateChanged;
            card.Folded -= OnCardFolded;
            card.BanishClicked -= OnBanishClicked;
            card.GameObject.Destroy();
        }
        _folding = 0;
    }

    private void AddCard(BaseData entry, bool locked, int position)
    {
        var card = ItemViewTemplate.Instantiate<ShopInventoryItemView>(Parent);
        var hero = _heroRegistry.ActiveHero;
        card.Initialize(entry, hero, Discounted(_gameData.GetScaledCost(entry, _waveIndex), hero.Rules.ShopDiscount), "");
        card.BuyButtonClicked += OnBuyButtonClicked;
        card.EnableLockToggle(locked);
        card.LockedStateChanged += OnLockedStateChanged;
        card.Folded += OnCardFolded;
        card.BanishClicked += OnBanishClicked;
        CurrentItems.Add(card);
        ShopJuice.PopIn(card.Body, position * PopStagger);
    }

    private void OnLockedStateChanged(ShopInventoryItemView changed, bool isOn)
    {
        if (!PrefKeys.HasCompletedItemLockingTutorial()) _uiFrame.OpenInTurn<ItemLockingTutorialScreen>();
        foreach (var card in CurrentItems)
            if (card != changed) card.LockToggle?.SetState(false);
    }

    private void OnBuyButtonClicked(ShopInventoryItemView card)
    {
        var hero = _heroRegistry.ActiveHero;
        if (hero.GetShopCurrencyIntValue() < card.Cost) return;
        if (card.Data is WeaponData weapon) BuyWeapon(hero, card, weapon);
        else BuyItem(hero, card, (ItemData)card.Data);
    }

    private void BuyWeapon(HeroInfo hero, ShopInventoryItemView card, WeaponData weapon)
    {
        if (hero.HasFreeWeaponSlot())
        {
            Pay(hero, card);
            buySound?.Play();
            hero.AddWeapon(weapon);
        }
        else if (hero.CanMergeWeapon(weapon, 1))
        {
            Pay(hero, card);
            mergeSound?.Play();
            hero.MergeWeapon(weapon, 1);
        }
        else
        {
            if (!PrefKeys.HasCompletedWeaponSlotsFullTutorial()) _uiFrame.OpenInTurn<WeaponSlotsFullTutorialScreen>();
            ShopJuice.Shake(card.Body);
            weaponsFullNotification.Display();
        }
    }

    private void BuyItem(HeroInfo hero, ShopInventoryItemView card, ItemData item)
    {
        Pay(hero, card);
        buySound?.Play();
        hero.AddItem(item);
        if (!PrefKeys.HasCompletedItemsTutorial()) _uiFrame.OpenInTurn<ItemTutorialScreen>();
    }

    // The card is marked bought before the currency changes, so no listener sees it as still for sale.
    private void Pay(HeroInfo hero, ShopInventoryItemView card)
    {
        card.Purchase();
        ShieldWhileFolding();
        hero.ShopCurrency -= card.Cost;
    }

    private void ShieldWhileFolding()
    {
        _folding++;
        ClickShield.SetActive(true);
        ClickShield.Transform.SetAsLastSibling();
    }

    /// <summary>The family of the entry, weapon or item; none for an entry of neither catalogue.</summary>
    private TieredDataGroup? FamilyOf(BaseData entry, out TieredGroupDatabase database)
    {
        database = entry is WeaponData ? _weaponDatabase : _itemDatabase;
        return database.GetGroupForBaseData(entry);
    }

    /// <summary>Whether banishing the offer would go through now: a banish is left, and its catalogue keeps another family to offer.</summary>
    public bool CanBanish(ShopInventoryItemView card) =>
        card.IsOnOffer && BanishesLeft > 0 && FamilyOf(card.Data, out var database) is { } family
        && !_heroRegistry.ActiveHero.BanishedFamilies.Contains(family.Id) && database.CountAllowed(_heroRegistry.ActiveHero.BanishedFamilies) > 1;

    private void RefreshBanishControls()
    {
        var shown = _heroRegistry.ActiveHero.Rules.BanishesPerShop > 0;
        foreach (var card in CurrentItems) card.ShowBanish(shown, CanBanish(card));
    }

    // Every card of the family goes with it, so a second copy on the row does not look as if it came back.
    private void OnBanishClicked(ShopInventoryItemView card)
    {
        if (!IsSettled) return;
        if (!CanBanish(card) || FamilyOf(card.Data, out _) is not { } family)
        {
            ShopJuice.Shake(card.Body);
            return;
        }
        _heroRegistry.ActiveHero.Banish(family.Id);
        _banishesUsed++;
        banishSound?.Play();
        foreach (var other in CurrentItems)
        {
            if (!other.IsOnOffer || !ReferenceEquals(FamilyOf(other.Data, out _), family)) continue;
            other.Banish();
            ShieldWhileFolding();
        }
        RefreshBanishControls();
    }

    private void OnCardFolded(ShopInventoryItemView card)
    {
        _folding = Math.Max(0, _folding - 1);
        _settledAt = Engine.Time.RealtimeSinceStartup + SettleSeconds;
    }
}
