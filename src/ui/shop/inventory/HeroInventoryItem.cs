using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Project.Application;
using Project.Data;
using Project.Heroes;
using Vorn.UiFramework;

namespace Project.UI.Shop;

/// <summary>An entry the hero holds, on its tier colour with its numeral; a click opens its details. Two held copies that can merge wear the badge.</summary>
public sealed class HeroInventoryItem : Component
{
    public Image Icon = null!;
    public Image Frame = null!;
    public Image Backer = null!;
    public MergeableNotification MergeableNotif = null!;
    public Button button = null!;
    /// <summary>The entry's tier numeral ("II"), over the bottom of its frame.</summary>
    public TextLabel? tierText;
    /// <summary>True in the shop: the details offer to sell and merge, and a mergeable pair explains merging. False in the pause menu.</summary>
    public bool shopActions = true;

    private UIFrame _uiFrame = null!;
    private HeroInfo? _heroInfo;
    private Tween _mergeSequence;
    private BaseData? _data;

    public BaseData? Data => _data;

    protected override void Awake() => button.OnClick.AddListener(OpenDetails);

    /// <summary>Shows <paramref name="data"/> as <paramref name="hero"/> holds it; <paramref name="tiers"/> name the tier a merge reaches, <paramref name="uiFrame"/> opens the details and tutorials.</summary>
    public void Initialize(BaseData data, HeroInfo hero, TierDatabase tiers, UIFrame uiFrame)
    {
        _data = data;
        _heroInfo = hero;
        _uiFrame = uiFrame;
        if (_heroInfo.CanMerge(data) && tiers.GetNextTier(data.Tier) is { } nextTier)
        {
            MergeableNotif.Activate(nextTier.Color);
            PlayMergeHint();
            if (GameObject.ActiveInHierarchy) ExplainMerge();
        }
        else
        {
            // An entry shown again may have been a mergeable pair before: it stops breathing.
            MergeableNotif.Deactivate();
            _mergeSequence.Kill();
            Icon.RectTransform.Transform.LocalScale = Microsoft.Xna.Framework.Vector2.One;
        }
        Frame.Color = data.Tier.Color;
        Backer.Color = data.Tier.Color;
        Backer.Enabled = true;
        Icon.Sprite = ShopArt.Sprite(data.Sprite);
        Icon.Enabled = true;
        if (tierText is not null) tierText.Text = data.Tier.NamePostfix;
    }

    // An entry shown on screen explains its badge at once; one built while the inventory was switching on (the shop
    // opening) does it on its first frame, now on screen.
    protected override void Start()
    {
        if (MergeableNotif.IsShown) ExplainMerge();
    }

    private void ExplainMerge()
    {
        if (shopActions && !PrefKeys.HasCompletedWeaponMergeTutorial()) _uiFrame.OpenInTurn<WeaponMergeTutorialScreen>();
    }

    // A mergeable pair breathes, so the eye finds it in a full inventory.
    private void PlayMergeHint()
    {
        _mergeSequence.Kill();
        _mergeSequence = Icon.RectTransform.DOScale(1.12f, 0.45f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    private void OpenDetails()
    {
        if (_data is null || _heroInfo is null) return;
        _uiFrame.Open<ItemDetailsScreen>().Initialize(_data, _heroInfo, offerTrades: shopActions);
    }

    // A hidden entry (the shop closed, or its place now shows something else) stops breathing; showing it again starts it anew.
    protected override void OnDisable() => _mergeSequence.Kill();

    protected override void OnDestroy() => _mergeSequence.Kill();
}
