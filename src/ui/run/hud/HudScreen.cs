using System.Globalization;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Project.Data;
using Project.Game;
using Project.Game.Items;
using Project.Game.Levels;
using Project.UI.Pause;
using Vorn.Injection;
using Vorn.UiFramework;
using Devices = Engine.Input.Input;

namespace Project.UI.Hud;

/// <summary>
/// The heads-up display, open over the arena for the whole run: wave label and timer, run-currency bar, health,
/// containers, item pop-ins, one button per idle ability with the auto toggle, the speed button and the button
/// that opens the pause menu. While the run allows it (a wave is on), P, a gamepad's Start and the window losing
/// focus open the pause menu too.
/// </summary>
public sealed class HudScreen : UIScreen, IInjectionReady
{
    public const string WaveLabelPattern = "WAVE {0}<alpha=#BB>/{1}";
    public const string AutoOnText = "AUTO ON";
    public const string AutoOffText = "AUTO OFF";

    public TextLabel WaveIndexText = null!;
    /// <summary>The run-currency bar, shown from the final wave's intro and by the wave summary.</summary>
    public GameObject CurrencyBar = null!;
    /// <summary>The wave countdown, read by the level controller.</summary>
    public WaveTimer Timer = null!;
    public Button SettingsButton = null!;
    public Button TimeScaleButton = null!;
    public Button _autoAbilityButton = null!;
    public TextLabel _autoAbilityButtonText = null!;
    public Image _autoAbilityButtonBg = null!;
    public Sprite? _autoAbilityEnabledSprite;
    public Sprite? _autoAbilityDisabledSprite;
    /// <summary>The ability button every idle ability gets a copy of.</summary>
    public Template _abilityButton = null!;
    /// <summary>Where the ability buttons go.</summary>
    public Transform _abilityButtonParent = null!;
    public TextLabel _timeScaleText = null!;
    /// <summary>The boss's bar at the top: its name over its health.</summary>
    public GameObject BossBar = null!;
    public TextLabel BossName = null!;
    public Image BossFill = null!;
    /// <summary>The announcement of a boss: its name and a short warning, shown for a few seconds.</summary>
    public CanvasGroup BossBanner = null!;
    public TextLabel BossBannerName = null!;
    public TextLabel BossBannerWarning = null!;
    public const float BossBannerSeconds = 3f;

    [Inject] private GameData _gameData = null!;
    [Inject] private TimeController _timeController = null!;
    [Inject] private IdleAbilityController _idleAbilityController = null!;
    [Inject] private LevelController _levelController = null!;
    [Inject] private UIFrame _uiFrame = null!;

    private int _currentTimeScaleIndex;
    private bool _pauseAllowed;
    private readonly List<AbilityButton> _abilityButtons = new();

    public IReadOnlyList<AbilityButton> AbilityButtons => _abilityButtons;
    public int CurrentTimeScaleIndex => _currentTimeScaleIndex;

    /// <summary>Set by the run: true while a wave is on, the only time the pause menu opens; the pause button greys out otherwise.</summary>
    public bool PauseAllowed
    {
        get => _pauseAllowed;
        set
        {
            _pauseAllowed = value;
            SettingsButton.Interactable = value;
        }
    }

    public override void OnCreated()
    {
        SettingsButton.OnClick.AddListener(OpenPause);
        TimeScaleButton.OnClick.AddListener(CycleTimeScale);
        _autoAbilityButton.OnClick.AddListener(ToggleAutoAbilities);
        WaveIndexText.Enabled = false;
        PauseAllowed = false;
        HideCurrencyBar();
        BossBar.SetActive(false);
        BossBanner.GameObject.SetActive(false);
        _timeScaleText.Text = "x1";
    }

    public void OnReady()
    {
        _levelController.WaveStarted += OnWaveStarted;
        _levelController.WaveCompleted += OnWaveCompleted;
        var abilities = _gameData.IdleAbilities;
        for (var i = 0; i < abilities.Count; i++)
        {
            if (abilities[i] is not ItemBehaviour behaviour) continue;
            var button = _abilityButton.Instantiate<AbilityButton>(_abilityButtonParent);
            button.SetupAbility(behaviour, i, _idleAbilityController);
            button.Button.OnClick.RemoveAllListeners();
            var index = i;
            button.Button.OnClick.AddListener(() => _idleAbilityController.TriggerAbility(index));
            _abilityButtons.Add(button);
        }
        RefreshAutoAbilityButton();
        HostWindow.FocusChanged += OnWindowFocusChanged;
    }

    protected override void Update()
    {
        if (Devices.GetKeyDown(Keys.P) || Devices.GetButtonDown(Buttons.Start)) OpenPause();
    }

    protected override void OnDestroy()
    {
        HostWindow.FocusChanged -= OnWindowFocusChanged;
        if (_levelController is null) return;
        _levelController.WaveStarted -= OnWaveStarted;
        _levelController.WaveCompleted -= OnWaveCompleted;
    }

    /// <summary>Announces a boss and shows its bar, full.</summary>
    public void ShowBoss(string name, string warning)
    {
        BossName.Text = name.ToUpperInvariant();
        BossFill.FillAmount = 1f;
        BossBar.SetActive(true);
        BossBannerName.Text = name.ToUpperInvariant();
        BossBannerWarning.Text = warning;
        Tweens.Kill(BossBanner);
        BossBanner.GameObject.SetActive(true);
        BossBanner.Alpha = 0f;
        BossBanner.DOFade(1f, 0.25f);
        BossBanner.DOFade(0f, 0.4f).SetDelay(BossBannerSeconds).OnComplete(() => BossBanner.GameObject.SetActive(false));
    }

    /// <summary>The boss's health as a share of its full health.</summary>
    public void SetBossHealth(float share) => BossFill.FillAmount = share;

    public void HideBoss()
    {
        BossBar.SetActive(false);
        Tweens.Kill(BossBanner);
        BossBanner.GameObject.SetActive(false);
    }

    public void ShowCurrencyBar() => CurrencyBar.SetActive(true);

    public void HideCurrencyBar() => CurrencyBar.SetActive(false);

    private void OnWaveStarted()
    {
        WaveIndexText.Enabled = true;
        WaveIndexText.Text = string.Format(CultureInfo.InvariantCulture, WaveLabelPattern, _levelController.WaveIndex + 1, _levelController.WaveCount);
    }

    private void OnWaveCompleted() => WaveIndexText.Enabled = false;

    /// <summary>Opens the pause menu if a wave is on and it is not open already (a second press must not pause twice).</summary>
    public void OpenPause()
    {
        if (!PauseAllowed || _uiFrame.Get<PauseScreen>().IsOpened) return;
        _uiFrame.Open<PauseScreen>();
    }

    // Nothing of the wave runs on while the player is away from the window.
    private void OnWindowFocusChanged(bool focused)
    {
        if (!focused) OpenPause();
    }

    /// <summary>The speed button: the next speed of the balance's list, wrapping round; applied unless the game is paused.</summary>
    public void CycleTimeScale()
    {
        var speeds = _gameData.GameplayTimeScales;
        if (speeds.Count == 0) throw new InvalidOperationException($"Balance asset '{_gameData.Id}' lists no gameplay time scales; the speed button needs at least one.");
        _currentTimeScaleIndex = (_currentTimeScaleIndex + 1) % speeds.Count;
        var speed = speeds[_currentTimeScaleIndex];
        _timeScaleText.Text = FormatSpeed(speed);
        _timeController.SetTimeScale(speed);
        Pop(TimeScaleButton.GetComponent<RectTransform>()!);
    }

    public static string FormatSpeed(float speed) => "x" + speed.ToString("0.##", CultureInfo.InvariantCulture);

    private void ToggleAutoAbilities()
    {
        _idleAbilityController.AutoTriggerAbilities = !_idleAbilityController.AutoTriggerAbilities;
        RefreshAutoAbilityButton();
        Pop(_autoAbilityButton.GetComponent<RectTransform>()!);
    }

    // A short punch, in real time so it also plays while the game is paused.
    private static void Pop(RectTransform rect)
    {
        Tweens.Kill(rect);
        rect.Transform.LocalScale = new Vector2(1.15f);
        rect.DOScale(1f, 0.15f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private void RefreshAutoAbilityButton()
    {
        var on = _idleAbilityController.AutoTriggerAbilities;
        _autoAbilityButtonBg.Sprite = on ? _autoAbilityEnabledSprite : _autoAbilityDisabledSprite;
        _autoAbilityButtonText.Text = on ? AutoOnText : AutoOffText;
    }
}
