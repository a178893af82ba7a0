using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Data;
using Project.Game.Enemies;
using Project.Game.Items;
using Project.Game.Levels;
using Project.Game.Player;
using Project.Game.Projectiles;
using Project.Game.Rooms;
using Project.Game.Weapons;
using Project.Heroes;
using Project.UI.Hud;
using Project.UI.Interlude;
using Project.UI.Report;
using Project.UI.Shop;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.Game.Autoplay;

/// <summary>
/// The built-in player in the game scene. It looks at where the run stands and at the open screens, and does what a
/// player would through the screens' own buttons and taps: takes the first weapon, reads every tutorial away, sets
/// the fastest speed with automatic abilities, taps through summaries, keeps or sells rewards, takes the best
/// upgrade, shops and starts the next wave. It leaves the fighting to the weapons and reports every wave.
/// </summary>
public sealed class RunAutoplayer : Component, IInjectionReady
{
    public const string ObjectName = "[Autoplayer]";
    /// <summary>Frames between two actions, so screens can animate and respond as they would to a quick player.</summary>
    public const int ActionIntervalFrames = 6;
    /// <summary>Sales and merges in one shop visit at most, so a trade the shop refuses is not tried for ever.</summary>
    public const int MaxTradesPerVisit = 6;

    public HeadlessInput Input = null!;
    public RunReport Report = null!;
    public RunLedger Ledger = null!;
    public AutoplaySettings Settings = null!;

    [Inject] private UIFrame _uiFrame = null!;
    [Inject] private LevelController _levelController = null!;
    [Inject] private PlayerHealthController _health = null!;
    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private GameData _gameData = null!;
    [Inject] private TierDatabase _tiers = null!;
    [Inject] private EnemyManager _enemyManager = null!;
    [Inject] private IdleAbilityController _idleAbilities = null!;
    [Inject] private PlayerController _playerController = null!;
    [Inject] private RoomManager _rooms = null!;
    [Inject] private ProjectileManager _projectiles = null!;
    [Inject(TieredGroupDatabase.WeaponsId)] private TieredGroupDatabase _weapons = null!;
    [Inject(TieredGroupDatabase.ItemsId)] private TieredGroupDatabase _items = null!;

    private readonly ScreenPresses _presses = new();
    private readonly List<TutorialScreen> _openTutorials = new();
    private readonly List<BaseData?> _offers = new();
    private readonly List<ShopInventoryItemView> _refused = new();
    private readonly List<BaseData> _cards = new();
    private readonly List<ShopOffer> _shopOffers = new();
    private readonly List<HeroInventoryItem> _inventory = new();
    private List<WeaponTypeData> _types = new();
    private bool _lockedThisVisit;
    private int _tradesThisVisit;
    private ShopMoveKind _trade;
    private GameController _game = null!;
    private ItemBehaviourTrigger? _killTrigger;
    private Action<ItemBehaviourTrigger, Vector2> _onKill = null!;
    private RunState _lastState = RunState.Setup;
    private int _framesToNextAction;
    private int _speed;
    private TieredDataGroup? _family;
    private bool _pointerDown;
    private bool _completionReported;
    private int _waveNumber;
    private int _kills;
    private int _bought;
    private int _currency;
    private float _healthAtWaveEnd;
    private float _maxHealthAtWaveEnd;

    public static RunAutoplayer Place(HeadlessInput input, RunReport report, RunLedger ledger, AutoplaySettings settings)
    {
        var root = new GameObject(ObjectName);
        var player = root.AddComponent(new RunAutoplayer { Input = input, Report = report, Ledger = ledger, Settings = settings });
        root.AddComponent(new AutoInjector { injectedBehaviors = [player] });
        return player;
    }

    public void OnReady()
    {
        _uiFrame.OnOpened += OnScreenOpened;
        _uiFrame.OnClosed += OnScreenClosed;
        _onKill = OnEnemyKilled;
        _killTrigger = _enemyManager.EnemyDeathTrigger;
        if (_killTrigger is not null) _killTrigger.Triggered += _onKill;
        Ledger.Attach(Hero);
        _speed = SpeedIndex(Settings.Speed);
        _family = Settings.Family is { } family ? FindFamily(family) : null;
        _types = AutoplayChoices.TypesOf(_weapons);
        Report.Speed = _gameData.GameplayTimeScales[_speed];
    }

    protected override void Start() =>
        _game = SceneManager.FindByName(RunContent.GameControllerName)?.GetComponent<GameController>()
            ?? throw new InvalidOperationException($"The built-in player found no '{RunContent.GameControllerName}' in the game scene.");

    protected override void OnDestroy()
    {
        if (_uiFrame is not null)
        {
            _uiFrame.OnOpened -= OnScreenOpened;
            _uiFrame.OnClosed -= OnScreenClosed;
        }
        if (_killTrigger is not null) _killTrigger.Triggered -= _onKill;
        // A scene left some other way than by closing the level's summary still reports the completed level.
        if (_game is not null && LevelWon) ReportCompletion();
        Ledger.Detach();
    }

    private bool LevelWon => _game.State == RunState.LevelSummary || _game.Result?.Outcome == RunOutcome.Won;

    // The level's summary closes when the player leaves it for the menu: the final wave's pickups have all been counted
    // by then, and the game scene (and what it bound) is still there to read.
    private void ReportCompletion()
    {
        if (_completionReported) return;
        _completionReported = true;
        ReportWave(Hero.GetShopCurrencyIntValue());
        Ledger.CloseWave(_waveNumber);
        Report.Completed(_levelController.WaveCount);
    }

    protected override void Update()
    {
        Follow(_game.State);
        if (_lastState == RunState.WaveRunning)
        {
            Ledger.AddWaveTime(Engine.Time.DeltaTime);
            if (HeroMovementSetting.IsEnabled) Dodge();
        }
        else Input.SetStick(Vector2.Zero);
        if (_pointerDown)
        {
            Input.PointerUp();
            _pointerDown = false;
        }
        if (--_framesToNextAction > 0) return;
        _framesToNextAction = ActionIntervalFrames;
        if (_openTutorials.Count > 0) ReadTutorial(_openTutorials[^1]);
        else Act(_game.State);
    }

    // Keeps the wave's figures as the run moves from step to step.
    private void Follow(RunState state)
    {
        if (state == _lastState) return;
        var left = _lastState;
        _lastState = state;
        Report.Progress = $"{state} at wave {_levelController.WaveIndex + 1}/{_levelController.WaveCount}";
        if (left == RunState.WaveRunning)
        {
            // Both halves of "hp=a/b" come from the same moment; the shop may change the maximum afterwards.
            _healthAtWaveEnd = _health.CurrentHealth;
            _maxHealthAtWaveEnd = _health.MaxHealth;
            Report.Weapons = Hero.CurrentWeapons.Select(weapon => weapon.Id).ToArray();
            Report.Items = Hero.Items.Select(item => _items.GetGroupForBaseData(item)?.Id).OfType<string>().Distinct(StringComparer.Ordinal).ToArray();
            Report.Banished = Hero.BanishedFamilies.Order(StringComparer.Ordinal).ToArray();
        }
        switch (state)
        {
            case RunState.WaveRunning:
                if (_waveNumber > 0) Ledger.CloseWave(_waveNumber);
                _waveNumber = _levelController.WaveIndex + 1;
                _kills = 0;
                _bought = 0;
                break;
            case RunState.Shop:
                StartShopVisit();
                _currency = Hero.GetShopCurrencyIntValue();
                break;
            case RunState.ResumeShop:
                StartShopVisit();
                break;
            case RunState.WaveIntro when left == RunState.Shop:
                ReportWave(_currency);
                break;
            case RunState.LevelFailed:
                _currency = Hero.GetShopCurrencyIntValue();
                ReportWave(_currency);
                Ledger.CloseWave(_waveNumber);
                Report.Failed(_waveNumber, _levelController.WaveCount);
                break;
        }
        if (left == RunState.WeaponChoice && _family is not null) AutoplayChoices.TakeFamilyAlone(Hero, _family);
    }

    private void Act(RunState state)
    {
        switch (state)
        {
            case RunState.WeaponChoice:
                ChooseWeapon(_uiFrame.Get<RandomItemSelectorScreen>());
                break;
            case RunState.WaveRunning:
                SetUpWave();
                break;
            case RunState.WaveSummary:
            case RunState.LevelSummary:
                Tap();
                break;
            case RunState.RewardContainers:
                OpenReward(_uiFrame.Get<WaveRewardsScreen>());
                break;
            case RunState.StatUpgradeChoice:
                ChooseUpgrade(_uiFrame.Get<StatUpgradeSelectorScreen>());
                break;
            case RunState.Shop:
            case RunState.ResumeShop:
                Shop(_uiFrame.Get<ShopScreen>());
                break;
            case RunState.LevelFailed:
                _presses.TryPress(_uiFrame.Get<LevelFailedScreen>().ConfirmButton);
                break;
            case RunState.RunReport:
                Report.Finished(_game.Result);
                _presses.TryPress(_uiFrame.Get<RunReportScreen>().MenuButton);
                break;
        }
    }

    private HeroInfo Hero => _heroRegistry.ActiveHero;

    /// <summary>What is on the field now (the hero's health, the wave's clock, each enemy's health and place), for the message of a run that does not end.</summary>
    public string DescribeField()
    {
        var enemies = _enemyManager.ActiveEnemies;
        var shown = enemies.Take(8).Select(enemy => FormattableString.Invariant($"{enemy.Data.Id} {enemy.CurrentHealth:0}/{enemy.MaxHealth:0} at ({enemy.Position.X:0.0}, {enemy.Position.Y:0.0})"));
        return FormattableString.Invariant($"hero {_health.CurrentHealth:0}/{_health.MaxHealth:0} at ({_playerController.Position.X:0.0}, {_playerController.Position.Y:0.0}), room {_rooms.Rect}; {enemies.Count} enemies: {string.Join("; ", shown)}");
    }

    private void Dodge() => Input.SetStick(AutoplayChoices.DodgeDirection(_playerController.Transform.Position, _rooms.Rect.Center,
        _enemyManager.ActiveEnemies, _projectiles.ActiveProjectiles));

    private void StartShopVisit()
    {
        _refused.Clear();
        _lockedThisVisit = false;
        _tradesThisVisit = 0;
    }

    // The chosen speed of the balance's list, and abilities firing by themselves.
    private void SetUpWave()
    {
        var hud = _uiFrame.Get<HudScreen>();
        if (!_idleAbilities.AutoTriggerAbilities) _presses.TryPress(hud._autoAbilityButton);
        else if (hud.CurrentTimeScaleIndex != _speed) _presses.TryPress(hud.TimeScaleButton);
    }

    /// <summary>The index of <paramref name="speed"/> in the balance's speed list; none means the fastest.</summary>
    private int SpeedIndex(float? speed)
    {
        var speeds = _gameData.GameplayTimeScales;
        var found = 0;
        for (var i = 1; i < speeds.Count; i++)
            if (speed is null ? speeds[i] > speeds[found] : MathF.Abs(speeds[i] - speed.Value) < MathF.Abs(speeds[found] - speed.Value)) found = i;
        if (speed is { } asked && MathF.Abs(speeds[found] - asked) > 0.001f)
            throw new ArgumentException($"Autoplay was asked for game speed {asked}, which is not one of the balance's speeds ({string.Join(", ", speeds)}).");
        return found;
    }

    private TieredDataGroup FindFamily(string id)
    {
        foreach (var family in _weapons.TieredGroups)
            if (family.Id == id) return family;
        throw new ArgumentException($"Autoplay was asked for weapon family '{id}', which the weapons database does not have.");
    }

    private void OpenReward(WaveRewardsScreen rewards)
    {
        if (rewards.CurrentItem is { } item && ScreenPresses.IsPressable(rewards.keepButton))
        {
            _presses.TryPress(AutoplayChoices.KeepReward(item, Hero, _types) ? rewards.keepButton : rewards.sellButton);
            return;
        }
        // The chest waits for a tap before it opens.
        if (rewards.containerView.ActiveInHierarchy) Tap();
    }

    private void ChooseWeapon(RandomItemSelectorScreen screen)
    {
        _cards.Clear();
        foreach (var card in screen.itemViews)
            if (card.GameObject.ActiveSelf) _cards.Add(card.Data);
        if (_cards.Count > 0) _presses.TryPress(screen.itemViews[AutoplayChoices.StartingWeapon(_cards, Hero, _weapons)].BuyButton);
    }

    private void ChooseUpgrade(StatUpgradeSelectorScreen screen)
    {
        _offers.Clear();
        foreach (var view in screen.upgradeViews) _offers.Add(ScreenPresses.IsPressable(view.selectButton) ? view.Data : null);
        var best = AutoplayChoices.BestUpgrade(_offers, Hero, _types, _tiers);
        if (best >= 0) _presses.TryPress(screen.upgradeViews[best].selectButton);
    }

    // One step per action, as the rules choose it; when nothing more is worth doing, on to the next wave.
    private void Shop(ShopScreen shop)
    {
        var details = _uiFrame.Get<ItemDetailsScreen>();
        if (details.IsOpened)
        {
            FinishTrade(details);
            return;
        }
        var cards = shop.ShopInventory.CurrentItems;
        _shopOffers.Clear();
        var row = shop.ShopInventory;
        foreach (var card in cards)
            _shopOffers.Add(new ShopOffer(card.Data, card.Cost, !card.IsOnOffer || _refused.Contains(card), card.LockToggle?.IsOn ?? false, row.CanBanish(card)));
        var hero = Hero;
        var state = new ShopState(_shopOffers, hero.GetShopCurrencyIntValue(), shop.RerollCost, shop.RerollCount, WeaponsFixed: _family is not null, BanishesLeft: row.BanishesLeft);
        var move = AutoplayChoices.NextShopMove(state, hero, _weapons, _types, _tiers);
        var done = move.Kind switch
        {
            ShopMoveKind.Buy => !TryBuy(cards[move.Offer]),
            ShopMoveKind.Lock => !TryLock(cards[move.Offer]),
            ShopMoveKind.Banish => !TryBanish(row, cards[move.Offer]),
            ShopMoveKind.Reroll => !TryReroll(shop),
            ShopMoveKind.Sell or ShopMoveKind.Merge => !TryOpenTrade(shop, move),
            _ => true,
        };
        if (done) _presses.TryPress(shop.NextWaveButton);
    }

    // Each returns false when the step cannot be taken, so the shop moves on rather than trying it for ever.
    private bool TryBuy(ShopInventoryItemView card)
    {
        if (!ScreenPresses.IsPressable(card.BuyButton)) return false;
        // Chosen: wait for it to settle rather than trying another card meanwhile.
        if (!_presses.TryPress(card.BuyButton)) return true;
        if (card.IsPurchased) _bought++;
        // A card the shop would not sell is not asked for again this visit.
        else _refused.Add(card);
        return true;
    }

    private bool TryLock(ShopInventoryItemView card)
    {
        if (_lockedThisVisit || card.LockToggle is not { } toggle || !ScreenPresses.IsPressable(toggle.button)) return false;
        if (_presses.TryPress(toggle.button)) _lockedThisVisit = true;
        return true;
    }

    private bool TryBanish(ShopInventoryView row, ShopInventoryItemView card)
    {
        if (card.BanishButton is not { } banish || !ScreenPresses.IsPressable(banish)) return false;
        // The row takes no banish while a card folds away: wait for it rather than giving the card up.
        if (!row.IsSettled) return true;
        if (_presses.TryPress(banish) && !card.IsBanished) _refused.Add(card);
        return true;
    }

    private bool TryReroll(ShopScreen shop)
    {
        if (!ScreenPresses.IsPressable(shop.RerollButton)) return false;
        if (_presses.TryPress(shop.RerollButton)) _refused.Clear();
        return true;
    }

    // A sale or a merge goes through the held weapon's details, as a player's would.
    private bool TryOpenTrade(ShopScreen shop, ShopMove move)
    {
        if (_tradesThisVisit >= MaxTradesPerVisit) return false;
        _inventory.Clear();
        shop.GameObject.GetComponentsInChildren(_inventory);
        foreach (var held in _inventory)
        {
            if (!ReferenceEquals(held.Data, move.Weapon) || !ScreenPresses.IsPressable(held.button)) continue;
            if (_presses.TryPress(held.button))
            {
                _trade = move.Kind;
                _tradesThisVisit++;
            }
            return true;
        }
        return false;
    }

    private void FinishTrade(ItemDetailsScreen details)
    {
        var button = _trade == ShopMoveKind.Merge ? details.mergeButton : details.sellButton;
        _presses.TryPress(ScreenPresses.IsPressable(button) ? button : details.closeButton);
    }

    private void ReadTutorial(TutorialScreen tutorial)
    {
        var stage = tutorial.CurrentStage;
        if (stage < tutorial.stages.Length) _presses.TryPress(tutorial.stages[stage].button);
    }

    /// <summary>A tap in the middle of the screen, held for one frame, where the summaries and chests wait for one.</summary>
    private void Tap()
    {
        Input.PointerMove(Canvas.ScreenSize / 2f);
        Input.PointerDown(Canvas.ScreenSize / 2f);
        _pointerDown = true;
    }

    private void ReportWave(int currency)
    {
        if (_waveNumber == 0) return;
        Report.Wave(_waveNumber, _levelController.WaveCount, _kills, _healthAtWaveEnd, _maxHealthAtWaveEnd, currency, _bought);
    }

    private void OnEnemyKilled(ItemBehaviourTrigger trigger, Vector2 position)
    {
        if (_lastState == RunState.WaveRunning) _kills++;
    }

    private void OnScreenOpened(UIScreen screen)
    {
        if (screen is TutorialScreen tutorial && !_openTutorials.Contains(tutorial)) _openTutorials.Add(tutorial);
    }

    private void OnScreenClosed(UIScreen screen)
    {
        if (screen is TutorialScreen tutorial) _openTutorials.Remove(tutorial);
        if (screen is WaveCompleteScreen && LevelWon) ReportCompletion();
    }
}
