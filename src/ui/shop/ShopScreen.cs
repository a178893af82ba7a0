using System.Globalization;
using Engine.UI;
using Microsoft.Xna.Framework.Input;
using Project.Application;
using Project.Data;
using Project.Game.Levels;
using Project.Heroes;
using Vorn.Injection;
using Vorn.UiFramework;
using VORNSimpleAudio;
using Devices = Engine.Input.Input;

namespace Project.UI.Shop;

/// <summary>
/// The shop between two waves: six offers to buy with run currency, a reroll at a price that grows with every
/// reroll of the visit (R), a padlock per offer (L locks the focused one), and the button that starts the next wave by
/// closing the screen.
/// </summary>
public sealed class ShopScreen : UIScreen
{
    public const string FinalWaveLabel = "Final\nWave!";
    public const string NextWaveLabelPattern = "Begin\nWave {0}!";
    /// <summary>Real seconds the reroll button rests after a reroll, so a double tap rerolls (and pays) once.</summary>
    public const float RerollRestSeconds = 0.3f;

    public Button NextWaveButton = null!;
    public TextLabel NextWaveText = null!;
    public Button RerollButton = null!;
    public TextLabel RerollButtonText = null!;
    public ShopInventoryView ShopInventory = null!;
    public AudioData? rerollSound;

    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private GameData _gameData = null!;
    [Inject] private IWaveProgress _waves = null!;
    [Inject] private UIFrame _uiFrame = null!;

    private int _waveIndex;
    private int _rerollCount;
    private int _rerollCost;
    private string _rerollButtonLabel = "{0}";
    private double _rerollRestUntil;
    private HeroInfo? _listenedHero;

    public int WaveIndex => _waveIndex;
    public int RerollCount => _rerollCount;
    public int RerollCost => _rerollCost;

    public override void OnCreated()
    {
        _rerollButtonLabel = RerollButtonText.Text;
        NextWaveButton.OnClick.AddListener(OnNextWave);
        RerollButton.OnClick.AddListener(Reroll);
        RerollButton.OnRefused.AddListener(OnRerollDenied);
    }

    /// <summary>Fills the shop for the wave about to start; called right after the frame opened the screen.</summary>
    public void Initialize()
    {
        _waveIndex = _waves.WaveIndex;
        NextWaveText.Text = _waves.IsFinalWave
            ? FinalWaveLabel
            : string.Format(CultureInfo.InvariantCulture, NextWaveLabelPattern, _waveIndex + 1);
        _rerollCount = 0;
        UpdateRerollPrice();
        ShopInventory.BeginVisit();
        ShopInventory.Populate(_waveIndex);
    }

    public override void OnOpened()
    {
        if (!PrefKeys.HasCompletedCraftingTutorial()) _uiFrame.OpenInTurn<CraftingTutorialScreen>();
        _listenedHero = _heroRegistry.ActiveHero;
        _listenedHero.ShopCurrencyChanged += RefreshAffordability;
        RefreshAffordability();
    }

    public override void OnClosed()
    {
        StopListening();
        ShopInventory.EndVisit();
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (_listenedHero is null) return;
        _listenedHero.ShopCurrencyChanged -= RefreshAffordability;
        _listenedHero = null;
    }

    // R rerolls and L locks the offer under the focus frame (or the mouse), whenever the button they stand for could be clicked.
    protected override void Update()
    {
        if (Devices.GetKeyDown(Keys.R) && UiNavigation.IsReachable(RerollButton))
        {
            if (RerollButton.IsInteractable()) Reroll();
            else OnRerollDenied();
        }
        if (Devices.GetKeyDown(Keys.L) && UiNavigation.Target?.GetComponentInParent<ShopInventoryItemView>() is { LockToggle: { } padlock }
            && padlock.GameObject.ActiveInHierarchy && UiNavigation.IsReachable(padlock.button))
            padlock.Flip();
    }

    private void OnNextWave()
    {
        // The close event starts the next wave; a second tap in the same moment must not try again.
        if (IsOpened) Close();
    }

    private void Reroll()
    {
        var hero = _heroRegistry.ActiveHero;
        if (Engine.Time.RealtimeSinceStartup < _rerollRestUntil || hero.GetShopCurrencyIntValue() < _rerollCost) return;
        _rerollRestUntil = Engine.Time.RealtimeSinceStartup + RerollRestSeconds;
        hero.ShopCurrency -= _rerollCost;
        _rerollCount++;
        UpdateRerollPrice();
        ShopInventory.Populate(_waveIndex);
        rerollSound?.Play();
        ShopJuice.Punch(RerollButton.GetComponent<RectTransform>()!);
    }

    private void OnRerollDenied() => ShopJuice.Shake(RerollButton.GetComponent<RectTransform>()!);

    private void UpdateRerollPrice()
    {
        _rerollCost = RerollPrice(_gameData.GetRerollCost(_waveIndex, _rerollCount), _rerollCount, _heroRegistry.ActiveHero.Rules);
        RerollButtonText.Text = string.Format(CultureInfo.InvariantCulture, _rerollButtonLabel, _rerollCost);
        RefreshAffordability();
    }

    /// <summary>What the hero's rules make of a reroll's price: the first ones of a visit free, the others scaled.</summary>
    public static int RerollPrice(int price, int rerollsMade, HeroRules rules) =>
        rerollsMade < rules.FreeRerollsPerShop ? 0 : (int)MathF.Ceiling(price * rules.RerollCostFactor);

    private void RefreshAffordability() =>
        RerollButton.Interactable = _heroRegistry.ActiveHero.GetShopCurrencyIntValue() >= _rerollCost;
}
