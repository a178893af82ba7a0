using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Project.Application;
using Project.Data;
using Project.Feedback;
using Project.Heroes;
using Vorn.Injection;
using Vorn.Save;
using Vorn.UI;
using VORNSimpleAudio;

namespace Project.MainMenu.Heroes;

/// <summary>
/// The hero panel: the shown hero's portrait, name and level, the button that buys its next level for coins (usable
/// only while the player can pay), and the button that makes it the hero of the coming runs.
/// </summary>
public sealed class HeroView : Component, IInjectionReady
{
    /// <summary>Shown in place of the price once the hero is at its highest level.</summary>
    public const string MaxLevelText = "MAX LEVEL";

    public event Action<HeroData>? Selected;

    public Button selectButton = null!;
    public Button upgradeButton = null!;
    public TextLabel upgradeCostText = null!;
    public TextLabel levelText = null!;
    public Image heroImage = null!;
    public FeedbackData? heroLevelUpFeedback;
    /// <summary>The level-up fanfare; the game data has no feedback asset for it, so the sound is played itself.</summary>
    public AudioData? heroLevelUpSound;
    public TextLabel? nameText;
    /// <summary>"TRAIT NAME: what it does"; empty for a hero without a trait.</summary>
    public TextLabel? traitText;
    public TextLabel? selectText;
    /// <summary>Says why Level up did nothing when it is clicked while the hero cannot gain a level.</summary>
    public ReasonNote? upgradeReason;

    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private SaveManager _saveManager = null!;
    [Inject] private GameData _gameData = null!;
    [Inject] private PlayerInfo _playerInfo = null!;

    private HeroInfo? _heroInfo;

    protected override void Awake()
    {
        selectButton.OnClick.AddListener(Select);
        upgradeButton.OnClick.AddListener(Upgrade);
        upgradeButton.OnRefused.AddListener(ExplainUpgrade);
    }

    public void OnReady()
    {
        _heroRegistry.ActiveHeroChanged += Show;
        _playerInfo.OnCurrencyChanged += RefreshUpgradeButton;
        Show(_heroRegistry.ActiveHero);
    }

    protected override void OnDestroy()
    {
        if (_heroRegistry is not null) _heroRegistry.ActiveHeroChanged -= Show;
        if (_playerInfo is not null) _playerInfo.OnCurrencyChanged -= RefreshUpgradeButton;
    }

    private void Show(HeroInfo hero)
    {
        var changedHero = _heroInfo?.Data != hero.Data;
        _heroInfo = hero;
        levelText.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", hero.Level + 1);
        heroImage.Sprite = Project.UI.Hud.HudParts.Sprite(hero.Data.Sprite);
        if (nameText is not null) nameText.Text = hero.Data.DisplayName;
        if (traitText is not null) traitText.Text = hero.Data.TraitLine;
        if (changedHero)
        {
            MenuJuice.Punch(heroImage.RectTransform, 0.08f);
            upgradeReason?.Hide();
        }
        RefreshSelectText();
        RefreshUpgradeButton();
    }

    private void RefreshUpgradeButton()
    {
        var cost = _gameData.GetUpgradeCost(_heroRegistry.ActiveHero.Level);
        upgradeButton.Interactable = HeroLevelPurchase.CanBuy(_heroRegistry, _playerInfo, _gameData);
        upgradeCostText.Text = _heroRegistry.ActiveHero.Level >= HeroLevelPair.MaxLevel
            ? MaxLevelText
            : string.Format(CultureInfo.InvariantCulture, "<sprite name=currency_coin> {0}", cost);
    }

    private void RefreshSelectText()
    {
        if (selectText is null || _heroInfo is null) return;
        selectText.Text = _heroRegistry.HeroSave.SelectedHero == _heroInfo.Data.Id ? "SELECTED" : "SELECT";
    }

    private void Upgrade()
    {
        if (!HeroLevelPurchase.TryBuy(_heroRegistry, _playerInfo, _gameData)) return;
        heroLevelUpFeedback?.Play(heroImage.Transform.Position, 0f, FeedbackData.NoDelay);
        heroLevelUpSound?.Play();
        _saveManager.Save();
        MenuJuice.Punch(heroImage.RectTransform);
        MenuJuice.Punch(levelText.RectTransform, 0.3f);
    }

    private void ExplainUpgrade()
    {
        if (HeroLevelPurchase.WhyNot(_heroRegistry, _playerInfo, _gameData) is not { } reason) return;
        upgradeReason?.Show(reason);
        MenuJuice.Punch(upgradeButton.GetComponent<RectTransform>()!, 0.1f);
    }

    private void Select()
    {
        if (_heroInfo is null) return;
        _heroRegistry.SetSelectedHero(_heroInfo.Data.Id);
        RefreshSelectText();
        MenuJuice.Punch(selectButton.GetComponent<RectTransform>()!, 0.1f);
        Selected?.Invoke(_heroInfo.Data);
    }
}
