using System.Globalization;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Data;
using Project.Game.Items;
using Project.Game.Weapons;
using Project.Heroes;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Shop;

/// <summary>
/// One offer card: the entry's icon on its tier colour, its name with the tier's numeral, its numbers, and a buy
/// button with the price. Shown in the shop, the starting-weapon choice, the wave rewards and the item details
/// (those last two without a buy button). A card with a buy button follows the hero's currency and weapons only
/// while it is on an open screen, so a card left behind on a closed screen never opens a tutorial.
/// </summary>
public sealed class ShopInventoryItemView : Component
{
    public const string CostPattern = "<sprite name=currency_ticket> {0}";

    public CanvasGroup CanvasGroup = null!;
    /// <summary>The card's face: what shakes and pops, while the card's own rectangle stays where the row puts it.</summary>
    public RectTransform Body = null!;
    public Image CardBacker = null!;
    public Image Icon = null!;
    public Image IconBacker = null!;
    public TextLabel NameField = null!;
    public InfoViewWeapon WeaponInfoView = null!;
    public InfoViewItem ItemInfoView = null!;
    public Button? BuyButton;
    public TextLabel? CostText;
    public LayoutElement LayoutElement = null!;
    public MergeableNotification? MergeableNotification;
    public LockToggle? LockToggle;
    /// <summary>Sends the offer's family away for the run; shown only in the shop, and only while the hero may banish.</summary>
    public Button? BanishButton;

    [Inject] private TierDatabase _tierDatabase = null!;
    [Inject] private UIFrame _uiFrame = null!;
    // What item behaviours act on, for the numbers their descriptions give.
    [Inject] private ItemBehaviourScene _itemScene = null!;

    private bool _affordable;
    private bool _purchased;
    private bool _banished;
    private int _cost;
    private HeroInfo? _heroInfo;
    private HeroInfo? _listenedHero;

    public event Action<ShopInventoryItemView>? BuyButtonClicked;
    public event Action<ShopInventoryItemView, bool>? LockedStateChanged;
    public event Action<ShopInventoryItemView>? BanishClicked;
    /// <summary>Raised when a bought card has folded away and the cards after it have moved into its place.</summary>
    public event Action<ShopInventoryItemView>? Folded;

    public int Cost => _cost;
    public BaseData Data { get; private set; } = null!;
    public bool IsAffordable => _affordable;
    public bool IsPurchased => _purchased;
    public bool IsBanished => _banished;
    /// <summary>Still on the row for the player: neither bought nor banished.</summary>
    public bool IsOnOffer => !_purchased && !_banished;

    protected override void Awake()
    {
        BuyButton?.OnClick.AddListener(Buy);
        BuyButton?.OnRefused.AddListener(OnBuyDenied);
        if (LockToggle is not null)
        {
            LockToggle.GameObject.SetActive(false);
            LockToggle.StateChanged += OnLockStateChanged;
        }
        MergeableNotification?.Deactivate();
        if (BanishButton is not null)
        {
            BanishButton.GameObject.SetActive(false);
            BanishButton.OnClick.AddListener(OnBanishPressed);
        }
    }

    public void Initialize(BaseData data, HeroInfo hero, int cost, string buyButtonString)
    {
        MergeableNotification?.Deactivate();
        _cost = cost;
        StopListening();
        _heroInfo = hero;
        Data = data;

        Icon.Sprite = ShopArt.Sprite(data.Sprite);
        IconBacker.Color = data.Tier.Color;
        CardBacker.Color = data.Tier.Color;
        NameField.Text = data.DisplayName + " " + data.Tier.NamePostfix;

        WeaponInfoView.GameObject.SetActive(data is WeaponData);
        ItemInfoView.GameObject.SetActive(data is ItemData);
        if (data is WeaponData weapon)
        {
            WeaponInfoView.ShowsOffer = BuyButton is not null && cost >= 0;
            WeaponInfoView.Initialize(weapon, hero);
        }
        else if (data is ItemData item) ItemInfoView.Initialize(item, _itemScene);
        else throw new ArgumentException($"An offer card shows a weapon or an item; '{data.Id}' is neither.", nameof(data));

        BuyButton?.GameObject.SetActive(HasBuyButton);
        if (HasBuyButton && CostText is not null)
            CostText.Text = string.IsNullOrEmpty(buyButtonString) ? string.Format(CultureInfo.InvariantCulture, CostPattern, cost) : buyButtonString;
        if (IsActiveAndEnabled) Listen();
        RefreshAffordability();
    }

    /// <summary>Whether the card is for sale (or to choose): it has a buy button and a price of 0 or more.</summary>
    private bool HasBuyButton => BuyButton is not null && _cost >= 0;

    protected override void OnEnable()
    {
        if (_heroInfo is null) return;
        Listen();
        RefreshAffordability();
    }

    protected override void OnDisable() => StopListening();

    private void Listen()
    {
        if (_listenedHero is not null || _heroInfo is null || !HasBuyButton) return;
        _listenedHero = _heroInfo;
        _listenedHero.ShopCurrencyChanged += RefreshAffordability;
        _listenedHero.WeaponsChanged += RefreshMergeBadge;
    }

    private void StopListening()
    {
        if (_listenedHero is null) return;
        _listenedHero.ShopCurrencyChanged -= RefreshAffordability;
        _listenedHero.WeaponsChanged -= RefreshMergeBadge;
        _listenedHero = null;
    }

    /// <summary>Shows the lock (shop cards only), in the given state; its clicks become <see cref="LockedStateChanged"/>.</summary>
    public void EnableLockToggle(bool state)
    {
        if (LockToggle is null) throw new InvalidOperationException($"The card '{GameObject.Path}' has no lock toggle to enable.");
        LockToggle.GameObject.SetActive(true);
        LockToggle.SetState(state);
    }

    private const float UnusableBanishAlpha = 0.45f;

    /// <summary>Shows the banish control (shop cards only) or hides it; <paramref name="usable"/> says whether a press would banish now.</summary>
    public void ShowBanish(bool shown, bool usable)
    {
        if (BanishButton is null) return;
        BanishButton.GameObject.SetActive(shown && IsOnOffer);
        BanishButton.Interactable = usable;
        if (BanishButton.GetComponent<CanvasGroup>() is { } fade) fade.Alpha = usable ? 1f : UnusableBanishAlpha;
    }

    private void OnBanishPressed()
    {
        if (IsOnOffer) BanishClicked?.Invoke(this);
    }

    /// <summary>Real seconds from a purchase until the card has folded away: the fade, then the fold.</summary>
    public const float FadeSeconds = 0.125f, FoldSeconds = 0.1f;

    /// <summary>The bought card pops, fades out and folds away so that the row closes the gap; a bought offer never stays locked.</summary>
    public void Purchase()
    {
        _purchased = true;
        ShopJuice.Punch(Body, 1.15f);
        FoldAway();
    }

    /// <summary>The banished card shrinks, fades and folds away as a bought one does, and is never bought.</summary>
    public void Banish()
    {
        _banished = true;
        ShopJuice.Punch(Body, 0.8f);
        FoldAway();
    }

    private void FoldAway()
    {
        if (LockToggle is not null && LockToggle.IsOn) LockToggle.SetState(false);
        BuyButton?.GameObject.SetActive(false);
        BanishButton?.GameObject.SetActive(false);
        MergeableNotification?.Deactivate();
        CanvasGroup.Interactable = false;
        CanvasGroup.BlocksRaycasts = false;
        var layout = LayoutElement;
        var folded = new Vector2(0, 0);
        Tweens.Sequence()
            .Append(CanvasGroup.DOFade(0f, FadeSeconds))
            .Append(Tweens.To(layout, static l => new Vector2(l.PreferredWidth, l.PreferredHeight),
                static (l, size) => { l.PreferredWidth = size.X; l.PreferredHeight = size.Y; }, folded, FoldSeconds))
            .AppendCallback(() =>
            {
                GameObject.SetActive(false);
                Folded?.Invoke(this);
            })
            .SetTarget(CanvasGroup)
            .SetUpdate(true);
    }

    /// <summary>Buys (or takes) the offer, as its button does; an offer already bought or too dear stays.</summary>
    public void Buy()
    {
        if (!IsOnOffer || _heroInfo is null) return;
        if (_heroInfo.GetShopCurrencyIntValue() < _cost) return;
        // The lock goes only with a buy that goes through (Purchase): a refused buy keeps the offer kept.
        BuyButtonClicked?.Invoke(this);
    }

    private void OnBuyDenied()
    {
        if (IsOnOffer && !_affordable) ShopJuice.Shake(Body);
    }

    private void OnLockStateChanged(bool isOn) => LockedStateChanged?.Invoke(this, isOn);

    private void RefreshAffordability()
    {
        if (_heroInfo is null) return;
        _affordable = HasBuyButton && _heroInfo.GetShopCurrencyIntValue() >= _cost;
        if (BuyButton is not null) BuyButton.Interactable = _affordable;
        if (CostText is not null) CostText.Color = _affordable ? ShopArt.Cream : ShopArt.Faded;
        RefreshMergeBadge();
    }

    private void RefreshMergeBadge()
    {
        if (MergeableNotification is null) return;
        if (WouldMergeOnBuy() && _tierDatabase.GetNextTier(Data.Tier) is { } nextTier)
        {
            MergeableNotification.Activate(nextTier.Color);
            // Explained only where the player sees the badge: on a card of an open screen.
            if (GameObject.ActiveInHierarchy && !PrefKeys.HasCompletedAutoMergeTutorial()) _uiFrame.OpenInTurn<AutoMergeTutorialScreen>();
        }
        else MergeableNotification.Deactivate();
    }

    private bool WouldMergeOnBuy() =>
        IsOnOffer && _affordable && _heroInfo is not null && Data is WeaponData weapon
        && !_heroInfo.HasFreeWeaponSlot() && _heroInfo.CanMergeWeapon(weapon, 1);

    protected override void OnDestroy() => StopListening();
}
