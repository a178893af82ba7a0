using System.Globalization;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Data;
using Project.Game.Weapons;
using Project.Heroes;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Shop;

/// <summary>
/// One offer card: the entry's icon on its tier colour, its name with the tier's numeral, its numbers, and a buy
/// button with the price. Shown in the shop, the starting-weapon choice, the wave rewards and the item details
/// (those last two without a buy button).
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
    public DeniedPress? BuyDenied;
    public LayoutElement LayoutElement = null!;
    public MergeableNotification? MergeableNotification;
    public LockToggle? LockToggle;

    [Inject] private TierDatabase _tierDatabase = null!;
    [Inject] private UIFrame _uiFrame = null!;

    private bool _affordable;
    private bool _purchased;
    private int _cost;
    private HeroInfo? _heroInfo;

    public event Action<ShopInventoryItemView>? BuyButtonClicked;
    public event Action<ShopInventoryItemView, bool>? LockedStateChanged;
    /// <summary>Raised when a bought card has folded away and the cards after it have moved into its place.</summary>
    public event Action<ShopInventoryItemView>? Folded;

    public int Cost => _cost;
    public BaseData Data { get; private set; } = null!;
    public bool IsAffordable => _affordable;
    public bool IsPurchased => _purchased;

    protected override void Awake()
    {
        BuyButton?.OnClick.AddListener(OnBuyButton);
        if (BuyDenied is not null) BuyDenied.Denied += OnBuyDenied;
        if (LockToggle is not null)
        {
            LockToggle.GameObject.SetActive(false);
            LockToggle.StateChanged += OnLockStateChanged;
        }
        MergeableNotification?.Deactivate();
    }

    public void Initialize(BaseData data, HeroInfo hero, int cost, string buyButtonString)
    {
        MergeableNotification?.Deactivate();
        _cost = cost;
        Unsubscribe();
        _heroInfo = hero;
        Data = data;

        Icon.Sprite = ShopArt.Sprite(data.Sprite);
        IconBacker.Color = data.Tier.Color;
        CardBacker.Color = data.Tier.Color;
        NameField.Text = data.DisplayName + " " + data.Tier.NamePostfix;

        var isWeapon = data is WeaponData;
        WeaponInfoView.GameObject.SetActive(isWeapon);
        ItemInfoView.GameObject.SetActive(!isWeapon);
        if (isWeapon)
        {
            WeaponInfoView.ShowsOffer = BuyButton is not null && cost >= 0;
            WeaponInfoView.Initialize(data);
        }
        else ItemInfoView.Initialize(data);

        if (BuyButton is not null)
        {
            hero.ShopCurrencyChanged += RefreshAffordability;
            hero.WeaponsChanged += RefreshMergeBadge;
            RefreshAffordability();
            BuyButton.GameObject.SetActive(cost >= 0);
            if (cost >= 0 && CostText is not null)
                CostText.Text = string.IsNullOrEmpty(buyButtonString) ? string.Format(CultureInfo.InvariantCulture, CostPattern, cost) : buyButtonString;
        }
        RefreshMergeBadge();
    }

    /// <summary>Shows the lock (shop cards only), in the given state; its clicks become <see cref="LockedStateChanged"/>.</summary>
    public void EnableLockToggle(bool state)
    {
        if (LockToggle is null) throw new InvalidOperationException($"The card '{GameObject.Path}' has no lock toggle to enable.");
        LockToggle.GameObject.SetActive(true);
        LockToggle.SetState(state);
    }

    /// <summary>Real seconds from a purchase until the card has folded away: the fade, then the fold.</summary>
    public const float FadeSeconds = 0.125f, FoldSeconds = 0.1f;

    /// <summary>The bought card pops, fades out and folds away so that the row closes the gap; a bought offer never stays locked.</summary>
    public void Purchase()
    {
        _purchased = true;
        if (LockToggle is not null && LockToggle.IsOn) LockToggle.SetState(false);
        BuyButton?.GameObject.SetActive(false);
        MergeableNotification?.Deactivate();
        CanvasGroup.Interactable = false;
        CanvasGroup.BlocksRaycasts = false;
        ShopJuice.Punch(Body, 1.15f);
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

    private void OnBuyButton()
    {
        if (_purchased || _heroInfo is null) return;
        if (_heroInfo.GetShopCurrencyIntValue() < _cost) return;
        // The lock goes only with a buy that goes through (Purchase): a refused buy keeps the offer kept.
        BuyButtonClicked?.Invoke(this);
    }

    private void OnBuyDenied()
    {
        if (!_purchased && !_affordable) ShopJuice.Shake(Body);
    }

    private void OnLockStateChanged(bool isOn) => LockedStateChanged?.Invoke(this, isOn);

    private void RefreshAffordability()
    {
        if (_heroInfo is null) return;
        _affordable = _heroInfo.GetShopCurrencyIntValue() >= _cost;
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
            if (!PrefKeys.HasCompletedAutoMergeTutorial()) TutorialLauncher.Open<AutoMergeTutorialScreen>(_uiFrame);
        }
        else MergeableNotification.Deactivate();
    }

    private bool WouldMergeOnBuy() =>
        !_purchased && _affordable && _heroInfo is not null && Data is WeaponData weapon
        && !_heroInfo.HasFreeWeaponSlot() && _heroInfo.CanMergeWeapon(weapon, 1);

    private void Unsubscribe()
    {
        if (_heroInfo is null) return;
        _heroInfo.ShopCurrencyChanged -= RefreshAffordability;
        _heroInfo.WeaponsChanged -= RefreshMergeBadge;
    }

    protected override void OnDestroy() => Unsubscribe();
}
