using System.Globalization;
using Engine.UI;
using Project.Application;
using Project.Data;
using Project.Heroes;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.MainMenu;

/// <summary>
/// The bar at the bottom of the menu: Upgrade (heroes), Play (naming the stage and danger it starts) and Settings;
/// the Upgrade badge shows when the next level is affordable.
/// </summary>
public sealed class NavBarScreen : UIScreen, IInjectionReady
{
    public event Action? UpgradeButtonClicked;
    public event Action? PlayButtonClicked;
    public event Action? SettingsButtonClicked;

    public Button playButton = null!;
    public Button upgradeButton = null!;
    public Button settingsButton = null!;
    public Notification upgradeNotification = null!;
    /// <summary>The stage and danger the Play button starts, under its label.</summary>
    public TextLabel? stageText;

    public const string ChoicePattern = "STAGE {0} · DANGER {1}";

    [Inject] private PlayerInfo _playerInfo = null!;
    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private GameData _gameData = null!;

    protected override void Awake()
    {
        upgradeButton.OnClick.AddListener(() => UpgradeButtonClicked?.Invoke());
        playButton.OnClick.AddListener(() => PlayButtonClicked?.Invoke());
        settingsButton.OnClick.AddListener(() => SettingsButtonClicked?.Invoke());
    }

    public void OnReady()
    {
        _playerInfo.OnCurrencyChanged += OnCurrencyChanged;
        OnCurrencyChanged();
        ShowPlayChoice(_playerInfo.PlayerSave.TopStageIndex, 0);
    }

    /// <summary>Names on the Play button what it starts.</summary>
    public void ShowPlayChoice(int stageIndex, int danger)
    {
        if (stageText is not null) stageText.Text = string.Format(CultureInfo.InvariantCulture, ChoicePattern, stageIndex + 1, danger);
    }

    protected override void OnDestroy()
    {
        if (_playerInfo is not null) _playerInfo.OnCurrencyChanged -= OnCurrencyChanged;
    }

    // Refreshed only when the coins change: switching heroes without spending leaves the badge as it was.
    private void OnCurrencyChanged() =>
        upgradeNotification.Show(_playerInfo.PlayerSave.Currency >= _gameData.GetUpgradeCost(_heroRegistry.ActiveHero.Level));
}
