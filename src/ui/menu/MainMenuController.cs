using Engine;
using Engine.Scenes;
using Project.Application;
using Project.Game;
using Project.Heroes;
using Project.MainMenu.Records;
using Project.MainMenu.SagaMap;
using Project.Settings;
using Vorn.Injection;
using Vorn.Save;
using Vorn.UiFramework;
using VORNSimpleAudio;

namespace Project.MainMenu;

/// <summary>
/// Runs the main menu: opens its screens, plays the menu music, offers to resume an unfinished run, and starts a run
/// on the stage and danger chosen on the map (the top stage at first) when Play is pressed.
/// </summary>
public sealed class MainMenuController : Component, IInjectionReady
{
    public MusicData? musicData;

    [Inject] private UIFrame _uiFrame = null!;
    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private InProgressSessionInfo _inProgressSessionInfo = null!;
    [Inject] private PlayerInfo _playerInfo = null!;
    [Inject] private SaveManager _saveManager = null!;
    [Inject] private RunLauncher _runLauncher = null!;

    private InProgressSessionConfirmationScreen? _confirmationScreen;
    private SagaMapScreen? _map;
    private MainMenuHudScreen? _hud;
    private NavBarScreen? _navBar;
    private bool _loading;

    public void OnReady() => _heroRegistry.LoadSelectedHero();

    protected override void Start()
    {
        musicData?.Play();
        Time.TargetFrameRate = 60;

        _hud = _uiFrame.Open<MainMenuHudScreen>();
        _hud.RecordsButtonClicked += OpenRecords;
        _map = _uiFrame.Open<SagaMapScreen>();
        _navBar = _uiFrame.Open<NavBarScreen>();
        _map.PlayChoiceChanged += ShowPlayChoice;
        ShowPlayChoice();
        var navBar = _navBar;
        navBar.PlayButtonClicked += OnPlayButtonClicked;
        navBar.UpgradeButtonClicked += OpenHeroSelection;
        navBar.SettingsButtonClicked += OpenSettings;

        var saved = _inProgressSessionInfo.InProgressSave;
        if (!saved.InProgress) return;
        if (_inProgressSessionInfo.IsValid())
        {
            _confirmationScreen = _uiFrame.Open<InProgressSessionConfirmationScreen>();
            _confirmationScreen.Confirmed += OnConfirmed;
            return;
        }
        _inProgressSessionInfo.ClearProgress();
        _saveManager.Save();
    }

    protected override void OnDestroy()
    {
        if (_map is not null) _map.PlayChoiceChanged -= ShowPlayChoice;
        if (_hud is not null) _hud.RecordsButtonClicked -= OpenRecords;
    }

    private void ShowPlayChoice()
    {
        if (_map is not null) _navBar?.ShowPlayChoice(_map.PlayStage, _map.PlayDanger);
    }

    private void OpenHeroSelection() => _uiFrame.Open<HeroSelectionScreen>();

    private void OpenSettings() => _uiFrame.Open<SettingsScreen>();

    private void OpenRecords() => _uiFrame.Open<RecordsScreen>();

    private void OnConfirmed(bool didConfirm)
    {
        if (_confirmationScreen is not null) _confirmationScreen.Confirmed -= OnConfirmed;
        if (didConfirm)
        {
            var saved = _inProgressSessionInfo.InProgressSave;
            _heroRegistry.SetSelectedHero(saved.HeroId);
            LoadLevel(saved.LevelIndex, saved.Danger);
            return;
        }
        _inProgressSessionInfo.ClearProgress();
        _saveManager.Save();
        _uiFrame.Close<InProgressSessionConfirmationScreen>();
    }

    // Play starts the open stage last selected on the map, at the danger chosen under it: the top stage at first.
    private void OnPlayButtonClicked()
    {
        if (_map is null) LoadLevel(_playerInfo.PlayerSave.TopStageIndex, 0);
        else LoadLevel(_map.PlayStage, _map.PlayDanger);
    }

    public void LoadLevel(int levelIndex, int danger)
    {
        // A second tap during the fade would start a second change of scene on top of the first.
        if (_loading) return;
        _loading = true;
        _runLauncher.Start(levelIndex, danger);
    }
}
