using Engine.Hosting;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Data;
using Project.Game.Cameras;
using Project.Game.Enemies;
using Project.Game.Items;
using Project.Game.Levels;
using Project.Game.Player;
using Project.Game.Replays;
using Project.Game.Stats;
using Project.Game.Weapons;
using Project.Heroes;
using Project.UI.Hud;
using Project.UI.Interlude;
using Project.UI.Pause;
using Project.UI.Report;
using Project.UI.Shop;
using Vorn.Injection;
using Vorn.Kindrel;
using Vorn.Save;
using Vorn.UiFramework;
using VORNSimpleAudio;

namespace Project.Game;

/// <summary>
/// Walks one run of one level: the first weapon (or, on resume, the shop), then for every wave its intro, the wave
/// and the screens after it, saving the unfinished run after each shop, until the level fails or is completed and
/// the run's report offers the way out. It holds no rules of its own: it reacts to the level, the hero's health and
/// the screens' close events, and every close handler removes itself first, so it runs once per opening.
/// </summary>
public sealed class GameController : Component, IInjectionReady
{
    public const float WaveStartDelay = 0.375f;
    public const float EnemyRemovalDelayOnFail = 0.5f;
    public const float TransitionOut = 0.2f;
    public const float TransitionIn = 0.5f;

    public MusicData? waveMusic;
    public MusicData? shopMusic;
    public MusicData? menuMusic;

    [Inject] private UIFrame _uiFrame = null!;
    [Inject] private InProgressSessionInfo _inProgressSession = null!;
    [Inject] private SaveManager _saveManager = null!;
    [Inject] private IAnalyticsManager _analyticsManager = null!;
    [Inject] private LevelController _levelController = null!;
    [Inject] private EnemyManager _enemyManager = null!;
    [Inject] private CameraManager _cameraManager = null!;
    [Inject] private PlayerController _playerController = null!;
    [Inject] private PlayerHealthController _playerHealthController = null!;
    [Inject] private SceneLoader _sceneLoader = null!;
    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private PlayerInfo _playerInfo = null!;
    [Inject] private SessionInfo _sessionInfo = null!;
    [Inject] private GameData _gameData = null!;
    [Inject] private DangerLevels _dangerLevels = null!;
    [Inject] private RunStats _runStats = null!;
    [Inject] private RunLauncher _runLauncher = null!;
    [Inject] private RunHistory _runHistory = null!;
    [Inject] private RunRecorder _runRecorder = null!;
    [Inject(TieredGroupDatabase.WeaponsId)] private TieredGroupDatabase _weaponDatabase = null!;
    [Inject(TieredGroupDatabase.ItemsId)] private TieredGroupDatabase _itemDatabase = null!;
    [Inject(TieredGroupDatabase.StatUpgradesId)] private TieredGroupDatabase _statUpgradeDatabase = null!;

    private HeroInfo _heroInfo = null!;
    private UnfinishedRun _unfinishedRun = null!;
    private RunReportExit _reportExit = null!;
    private RunEarnings _earnings = null!;
    private PauseScreen? _pauseScreen;
    private Func<bool>? _closeGuard;

    private RunState _state = RunState.Setup;

    /// <summary>The run as it ended, once it has: what the run report shows.</summary>
    public FinishedRun? Result { get; private set; }

    /// <summary>Where the run stands, for tests and the built-in player. The pause menu opens only while a wave is on.</summary>
    public RunState State
    {
        get => _state;
        private set
        {
            _state = value;
            _uiFrame.Get<HudScreen>().PauseAllowed = value is RunState.WaveIntro or RunState.WaveRunning;
        }
    }

    public void OnReady()
    {
        _playerHealthController.Depleted += OnPlayerHealthDepleted;
        _heroInfo = _heroRegistry.ActiveHero;
        _unfinishedRun = new UnfinishedRun(_inProgressSession, _saveManager, _runStats, _weaponDatabase, _itemDatabase, _statUpgradeDatabase);
        _reportExit = new RunReportExit(_uiFrame, _runLauncher, _heroRegistry, _sceneLoader);
        _earnings = new RunEarnings(_playerInfo, _gameData, _levelController, _sessionInfo);
    }

    protected override void OnDestroy()
    {
        if (HostWindow.CloseGuard == _closeGuard) HostWindow.ClearCloseGuard();
        if (_runRecorder is not null) _runRecorder.OnRunLeft();
        if (_playerHealthController is not null) _playerHealthController.Depleted -= OnPlayerHealthDepleted;
        if (_pauseScreen is not null)
        {
            _pauseScreen.AbandonConfirmed -= OnRunAbandoned;
            _pauseScreen.ReplaysClicked -= ReplayLibrary.OpenFolder;
        }
        _reportExit?.Leave();
        UnsubscribeLevel();
    }

    protected override void Start()
    {
        _playerHealthController.Initialize();
        var levelIndex = _sessionInfo.LevelIndex;
        var danger = _sessionInfo.Danger;
        var waveIndex = 0;
        var resumed = _unfinishedRun.IsSaved;
        if (resumed) (levelIndex, danger, waveIndex) = _unfinishedRun.Restore(_heroInfo, _playerHealthController);
        _sessionInfo.RunId = resumed ? _unfinishedRun.RunId : SessionInfo.NewRunId();
        // A command line may name a danger the data does not have.
        _levelController.Initialize(levelIndex, waveIndex, _dangerLevels.Get(Math.Clamp(danger, 0, _dangerLevels.MaxDanger)));
        _uiFrame.Open<HudScreen>();
        _uiFrame.Open<DamageOverlayScreen>();
        _pauseScreen = _uiFrame.Get<PauseScreen>();
        _pauseScreen.AbandonConfirmed += OnRunAbandoned;
        _pauseScreen.ReplaysClicked += ReplayLibrary.OpenFolder;
        _closeGuard = AskBeforeClosing;
        HostWindow.CloseGuard = _closeGuard;
        if (resumed)
        {
            State = RunState.ResumeShop;
            var shop = _uiFrame.Open<ShopScreen>();
            shop.OnCloseEvent += OnResumeShopClosed;
            shop.Initialize();
        }
        else OpenWeaponSelector();
    }

    private void OnResumeShopClosed(UIScreen screen)
    {
        screen.OnCloseEvent -= OnResumeShopClosed;
        StartLevel();
    }

    private void OpenWeaponSelector()
    {
        State = RunState.WeaponChoice;
        var selector = _uiFrame.Open<RandomItemSelectorScreen>();
        selector.OnCloseEvent += OnWeaponSelectorClosed;
        selector.Initialize(_heroInfo.Data.StartingWeaponDatabase ?? _weaponDatabase);
    }

    private void OnWeaponSelectorClosed(UIScreen weaponSelector)
    {
        weaponSelector.OnCloseEvent -= OnWeaponSelectorClosed;
        StartLevel();
    }

    private void StartLevel()
    {
        _levelController.WaveCompleted += OnWaveCompleted;
        _levelController.LevelCompleted += OnLevelCompleted;
        _analyticsManager.SendLevelStartEvent(new LevelStartEvent(_sessionInfo.LevelIndex));
        BeginNextWave();
    }

    private void BeginNextWave()
    {
        State = RunState.WaveIntro;
        waveMusic?.Play();
        var intro = _uiFrame.Open<WaveIntroScreen>();
        intro.OnCloseEvent += OnWaveIntroCompleted;
        intro.DisplayWithWaveIndex(_levelController.WaveIndex, _levelController.WaveCount, _levelController.IsFinalWave);
        _enemyManager.PrepareWave(PlanWave());
        if (_levelController.IsFinalWave) _uiFrame.Get<HudScreen>().ShowCurrencyBar();
        _cameraManager.ZoomOut();
    }

    private WavePlan PlanWave() => _levelController.CurrentLevel.PlanWave(_levelController.CurrentLevelIndex, _levelController.WaveIndex, _levelController.Danger);

    private void OnWaveIntroCompleted(UIScreen waveIntroScreen)
    {
        waveIntroScreen.OnCloseEvent -= OnWaveIntroCompleted;
        State = RunState.WaveRunning;
        _levelController.BeginNextWave(WaveStartDelay);
        _enemyManager.BeginWave(PlanWave());
    }

    private void OnWaveCompleted()
    {
        State = RunState.WaveSummary;
        menuMusic?.Play();
        _cameraManager.ZoomIn();
        _enemyManager.EndWave();
        _playerController.HandleWaveComplete();
        var reward = _earnings.PayWave();
        var summary = _uiFrame.Open<WaveCompleteScreen>();
        summary.OnCloseEvent += OnWaveCompleteScreenClosed;
        summary.Initialize(reward, false);
    }

    private void OnWaveCompleteScreenClosed(UIScreen screen)
    {
        screen.OnCloseEvent -= OnWaveCompleteScreenClosed;
        if (_heroInfo.WaveRewards <= 0)
        {
            OpenUpgradeSelector();
            return;
        }
        State = RunState.RewardContainers;
        var rewards = _uiFrame.Open<WaveRewardsScreen>();
        rewards.OnCloseEvent += OnWaveRewardsClosed;
        // By now the level names the coming wave, so the chests are drawn and priced for it.
        rewards.Initialize(_levelController.WaveIndex);
    }

    private void OnWaveRewardsClosed(UIScreen screen)
    {
        screen.OnCloseEvent -= OnWaveRewardsClosed;
        OpenUpgradeSelector();
    }

    private void OpenUpgradeSelector()
    {
        State = RunState.StatUpgradeChoice;
        var selector = _uiFrame.Open<StatUpgradeSelectorScreen>();
        selector.OnCloseEvent += OnUpgradeSelectorClosed;
        selector.Initialize();
    }

    private void OnUpgradeSelectorClosed(UIScreen screen)
    {
        screen.OnCloseEvent -= OnUpgradeSelectorClosed;
        State = RunState.Shop;
        shopMusic?.Play();
        var shop = _uiFrame.Open<ShopScreen>();
        shop.OnCloseEvent += OnShopClosed;
        shop.Initialize();
    }

    private void OnShopClosed(UIScreen screen)
    {
        screen.OnCloseEvent -= OnShopClosed;
        if (_levelController.WaveIndex > 0)
        {
            // The saved wave is the one about to begin, so a resume starts with the shop before it.
            _unfinishedRun.Save(_sessionInfo.LevelIndex, _levelController.Danger.Index, _levelController.WaveIndex, _playerHealthController.CurrentHealth, _heroInfo, _sessionInfo.RunId);
        }
        _playerController.Transform.Position = Vector2.Zero;
        _playerController.Enabled = true;
        BeginNextWave();
    }

    // Closing the window mid-run asks first; once the run is over (or before it began) the window closes at once.
    private bool AskBeforeClosing()
    {
        if (State is RunState.Setup or RunState.LevelFailed or RunState.LevelSummary or RunState.RunReport) return true;
        if (!_uiFrame.Get<QuitScreen>().IsOpened) _uiFrame.Open<QuitScreen>();
        return false;
    }

    private void OnPlayerHealthDepleted() => EndRunAsDefeat(RunOutcome.Lost);

    /// <summary>"Abandon run" in the pause menu: the run ends as a defeat at the current wave, the same way a fall does.</summary>
    private void OnRunAbandoned()
    {
        if (State is RunState.WaveIntro or RunState.WaveRunning) EndRunAsDefeat(RunOutcome.Abandoned);
    }

    private void EndRunAsDefeat(RunOutcome outcome)
    {
        State = RunState.LevelFailed;
        FinishRun(outcome);
        // Forgotten before anything else, so leaving the game now never offers to resume a lost run.
        _unfinishedRun.Forget();
        _saveManager.Save();
        SendLevelSummaryEvent(false);
        // The fallen hero stops the run behind the defeat screen: no countdown, no abilities, nothing more arriving.
        _levelController.StopWave();
        _enemyManager.StopSpawning();
        _enemyManager.EndWaveAfterDelay(EnemyRemovalDelayOnFail);
        menuMusic?.Play();
        _playerHealthController.Depleted -= OnPlayerHealthDepleted;
        UnsubscribeLevel();
        _playerController.Enabled = false;
        _playerController.GameObject.SetActive(false);
        _uiFrame.Open<LevelFailedScreen>().ConfirmButtonClicked += OnLevelFailConfirmed;
    }

    private void OnLevelFailConfirmed()
    {
        _uiFrame.Get<LevelFailedScreen>().ConfirmButtonClicked -= OnLevelFailConfirmed;
        _uiFrame.Close<LevelFailedScreen>();
        ShowReport();
    }

    private void OnLevelCompleted()
    {
        State = RunState.LevelSummary;
        _unfinishedRun.Forget();
        _earnings.RecordWin();
        // Paid before the save, so the reward, the new top stage and the end of the run reach the disk together.
        var reward = _earnings.PayWave();
        _saveManager.Save();
        // After the final reward, so the report counts its coins.
        FinishRun(RunOutcome.Won);
        SendLevelSummaryEvent(true);
        menuMusic?.Play();
        _cameraManager.ZoomIn();
        _enemyManager.EndWave();
        _playerController.Enabled = false;
        _playerController.HandleWaveComplete();
        var summary = _uiFrame.Open<WaveCompleteScreen>();
        summary.OnCloseEvent += OnLevelCompleteClosed;
        summary.Initialize(reward, true);
    }

    private void OnLevelCompleteClosed(UIScreen screen)
    {
        screen.OnCloseEvent -= OnLevelCompleteClosed;
        ShowReport();
    }

    private void FinishRun(RunOutcome outcome)
    {
        // Fingerprinted before the run's stats are closed: the state the run's last frame left.
        var final = RunFingerprint.Of(_playerHealthController, _heroInfo, _playerInfo, _levelController, _runStats);
        Result = _runStats.Finish(outcome);
        _runHistory.Append(Result);
        _runRecorder.OnRunEnded(final, RunOutcomeText.Of(Result));
    }

    private void ShowReport()
    {
        _runRecorder.OnReportShown();
        State = RunState.RunReport;
        _reportExit.Show(Result!);
    }

    private void SendLevelSummaryEvent(bool completed) =>
        _analyticsManager.SendLevelSummaryEvent(new LevelSummaryEvent(
            _sessionInfo.LevelIndex, completed, CheckpointCount: _levelController.WaveCount, CheckpointCleared: _levelController.WaveIndex));

    private void UnsubscribeLevel()
    {
        if (_levelController is null) return;
        _levelController.WaveCompleted -= OnWaveCompleted;
        _levelController.LevelCompleted -= OnLevelCompleted;
    }
}
