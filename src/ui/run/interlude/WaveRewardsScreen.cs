/*
 * Runs the chest sequence as a chain of coroutines: Initialize starts Opening, which hides
 * everything and fades in the backer, then Reward shows a chest, waits for a tap and reveals an
 * item. Reward ends by setting _awaitingChoice, and from there the sequence rests until the Sell
 * or Keep button calls back. Either one starts DetailsClosing, which loops to Reward while the
 * hero's WaveRewards is above zero and otherwise goes to Closing. The wave index stored by
 * Initialize drives the tier range, the tier bonus and the price.
 */
using System.Collections;
using System.Globalization;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Feedback;
using Project.Game.Items;
using Project.Heroes;
using Project.UI.Shop;
using Vorn.Injection;
using Vorn.UiFramework;
using VORNSimpleAudio;

namespace Project.UI.Interlude;

/// <summary>
/// Opens the reward chests collected in the wave one by one: a tap opens a chest, which reveals an item drawn for the
/// coming wave; the player keeps it or sells it for run currency. Closes once every chest is open.
/// </summary>
public sealed class WaveRewardsScreen : UIScreen
{
    public ShopInventoryItemView itemDetailsView = null!;
    public RectTransform itemDetailsRoot = null!;
    public GameObject containerView = null!;
    public CanvasGroup backer = null!;
    public RectTransform headerRect = null!;
    public Button sellButton = null!;
    public Button keepButton = null!;
    public RectTransform buttonGroup = null!;
    public TextLabel sellText = null!;
    public FeedbackData? displayContainerFeedback;
    public FeedbackData? displayRewardFeedback;
    /// <summary>A glint over the revealed card.</summary>
    public Image? rewardShine;
    public AudioData? sellSound;

    [Inject] private GameData _gameData = null!;
    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject(TieredGroupDatabase.ItemsId)] private TieredGroupDatabase _itemDatabase = null!;

    private ItemData? _currentItem;
    /// <summary>
    /// The label's starting text, kept as a format string because each reveal overwrites the label
    /// with a formatted price.
    /// </summary>
    private string _sellLabel = "";
    private int _waveIndex;
    // True only while a revealed item waits for keep or sell, so a second tap never pays or adds twice.
    private bool _awaitingChoice;

    public ItemData? CurrentItem => _currentItem;

    public override void OnCreated()
    {
        _sellLabel = sellText.Text;
        sellButton.OnClick.AddListener(Sell);
        keepButton.OnClick.AddListener(Keep);
        keepButton.Interactable = true;
    }

    /// <summary>Starts revealing the chests, drawn and priced for the coming wave.</summary>
    public void Initialize(int waveIndex)
    {
        _waveIndex = waveIndex;
        _awaitingChoice = false;
        // Ends a sequence still running from an earlier call, so two never drive the same
        // elements.
        StopAllRoutines();
        StartRoutine(Opening());
    }

    /// <summary>
    /// Puts every element in its hidden state first, because the screen can be initialized again
    /// and the tweens in Reward grow from these zero scales.
    /// </summary>
    private IEnumerator Opening()
    {
        backer.Alpha = 0f;
        headerRect.Transform.LocalScale = Vector2.Zero;
        itemDetailsRoot.Transform.LocalScale = Vector2.Zero;
        buttonGroup.Transform.LocalScale = Vector2.Zero;
        containerView.SetActive(false);
        yield return backer.DOFade(1f, 0.125f).WaitForCompletion();
        yield return Reward();
    }

    /// <summary>
    /// Handles one chest, from its appearance to the moment the buttons go live. WaveRewards is
    /// compared with zero only after a choice, so the first pass presents a chest without checking
    /// the count.
    /// </summary>
    private IEnumerator Reward()
    {
        var hero = _heroRegistry.ActiveHero;
        var range = _gameData.GetItemTierRangeForWave(_waveIndex);
        yield return headerRect.DOScale(1f, 0.12f).SetEase(Ease.OutBack).WaitForCompletion();

        displayContainerFeedback?.Play(WorldPointOf(containerView), 0f, FeedbackData.NoDelay);
        containerView.SetActive(true);
        InterludeJuice.PopIn(containerView.GetComponent<RectTransform>()!, 0f);
        yield return PointerPress.Next();

        // The chest is counted off at the tap, before the choice, so DetailsClosing already sees
        // the number left.
        hero.WaveRewards -= 1;
        containerView.SetActive(false);

        // The family is drawn first, with the hero's banished families passed in, then a tier
        // within it. The bonus grows linearly with the wave: index 0 adds nothing, index 4 adds
        // four times ChanceIncreasePerWave.
        var family = _itemDatabase.GetRandom(hero.BanishedFamilies);
        _currentItem = (ItemData)family.GetRandomTier(_gameData.RarityCurve, range, _gameData.ChanceIncreasePerWave * _waveIndex).Data;

        itemDetailsView.Initialize(_currentItem, hero, -1, "");
        sellText.Text = string.Format(CultureInfo.InvariantCulture, _sellLabel, _gameData.GetSellPrice(_currentItem, _waveIndex));

        headerRect.DOScale(0f, 0.125f);
        displayRewardFeedback?.Play(WorldPointOf(itemDetailsRoot.GameObject), 0f, 0.05f);
        InterludeJuice.Shine(rewardShine, 0.1f);
        yield return itemDetailsRoot.DOScale(1f, 0.12f).SetEase(Ease.OutBack).WaitForCompletion();
        yield return buttonGroup.DOScale(1f, 0.125f).SetEase(Ease.OutBack).WaitForCompletion();
        // Set last, so a press on a button that is still growing is ignored by TakeChoice.
        _awaitingChoice = true;
    }

    private void Sell()
    {
        if (!TakeChoice()) return;
        // Priced from the same item and wave index as the label.
        _heroRegistry.ActiveHero.ShopCurrency += _gameData.GetSellPrice(_currentItem!, _waveIndex);
        sellSound?.Play();
        StartRoutine(DetailsClosing());
    }

    private void Keep()
    {
        if (!TakeChoice()) return;
        _heroRegistry.ActiveHero.AddItem(_currentItem!);
        StartRoutine(DetailsClosing());
    }

    /// <summary>
    /// Claims the pending choice for one caller: the first press clears the flag, and later presses
    /// get false until the next reveal sets it again.
    /// </summary>
    private bool TakeChoice()
    {
        if (!_awaitingChoice || _currentItem is null || !IsOpened) return false;
        _awaitingChoice = false;
        return true;
    }

    private IEnumerator DetailsClosing()
    {
        itemDetailsRoot.DOScale(0f, 0.12f);
        // Only the longer tween is awaited; the card's 0.12 ends within these 0.125.
        yield return buttonGroup.DOScale(0f, 0.125f).WaitForCompletion();
        if (_heroRegistry.ActiveHero.WaveRewards <= 0) yield return Closing();
        else yield return Reward();
    }

    private IEnumerator Closing()
    {
        backer.DOFade(0f, 0.125f);
        // The header already shrank at the reveal, so this tween mainly holds the routine for the
        // 0.125 that the backer needs to fade.
        yield return headerRect.DOScale(0f, 0.125f).WaitForCompletion();
        if (IsOpened) Close();
    }

    // Interface elements sit in screen space; effects play in the arena under them.
    private static Vector2 WorldPointOf(GameObject element) =>
        WorldCamera.Main.ScreenToWorld(element.GetComponent<RectTransform>() is { } rect ? rect.WorldCenter : element.Transform.Position);
}
