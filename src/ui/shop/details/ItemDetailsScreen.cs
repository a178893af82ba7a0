using System.Globalization;
using Engine.UI;
using Project.Data;
using Project.Game.Items;
using Project.Game.Levels;
using Project.Game.Weapons;
using Project.Heroes;
using Vorn.Injection;
using Vorn.UI;
using Vorn.UiFramework;
using VORNSimpleAudio;

namespace Project.UI.Shop;

/// <summary>
/// An owned entry up close: its card, what it sells for, and for weapons the sell and merge buttons; a click on
/// either while it cannot act says why. A click outside the controls closes it.
/// </summary>
public sealed class ItemDetailsScreen : UIScreen
{
    public ShopInventoryItemView itemView = null!;
    public Button mergeButton = null!;
    public Button sellButton = null!;
    public Button closeButton = null!;
    /// <summary>The shade behind the card; tapping it closes the details.</summary>
    public Button backdropButton = null!;
    public TextLabel sellText = null!;
    public MergeableNotification mergeableNotification = null!;
    /// <summary>Says why Sell or Merge did nothing.</summary>
    public ReasonNote? reason;
    public AudioData? sellSound;
    public AudioData? mergeSound;

    public const string LastWeaponReason = "Your last weapon cannot be sold: the hero needs one to fight.";
    public const string NoPairReason = "Merging needs two of this weapon at the same tier.";
    public const string TopTierReason = "This weapon is at its highest tier and cannot be merged.";

    [Inject] private GameData _gameData = null!;
    [Inject] private IWaveProgress _waves = null!;
    [Inject] private TierDatabase _tierDatabase = null!;

    private HeroInfo? _heroInfo;
    private string _sellLabel = "{0}";
    private BaseData? _data;
    private int _sellValue;

    public int SellValue => _sellValue;

    public override void OnCreated()
    {
        _sellLabel = sellText.Text;
        closeButton.OnClick.AddListener(CloseIfOpen);
        backdropButton.OnClick.AddListener(CloseIfOpen);
        sellButton.OnClick.AddListener(Sell);
        mergeButton.OnClick.AddListener(Merge);
        sellButton.OnRefused.AddListener(() => reason?.Show(LastWeaponReason));
        mergeButton.OnRefused.AddListener(ExplainMerge);
    }

    /// <summary>Shows an owned entry; without <paramref name="offerTrades"/> (the pause menu) it only shows it, with no sell or merge.</summary>
    public void Initialize(BaseData baseData, HeroInfo activeHero, bool offerTrades = true)
    {
        mergeableNotification.Deactivate();
        reason?.Hide();
        _heroInfo = activeHero;
        _data = baseData;
        _sellValue = _gameData.GetSellPrice(baseData, _waves.WaveIndex);
        sellText.Text = string.Format(CultureInfo.InvariantCulture, _sellLabel, _sellValue);

        var weapon = offerTrades ? baseData as WeaponData : null;
        mergeButton.GameObject.SetActive(weapon is not null);
        sellButton.GameObject.SetActive(weapon is not null);
        if (weapon is not null)
        {
            var canMerge = activeHero.CanMergeWeapon(weapon, 2);
            mergeButton.Interactable = canMerge;
            if (canMerge && _tierDatabase.GetNextTier(weapon.Tier) is { } nextTier) mergeableNotification.Activate(nextTier.Color);
            sellButton.Interactable = activeHero.CurrentWeapons.Count > 1;
        }
        itemView.Initialize(baseData, activeHero, -1, "");
        ShopJuice.PopIn(itemView.Body);
    }

    // Every action ends by closing; one that finds the screen already closed was a second tap and does nothing.
    private void Sell()
    {
        if (!IsOpened || _heroInfo is null || _data is null) return;
        _heroInfo.ShopCurrency += _sellValue;
        if (_data is WeaponData weapon) _heroInfo.RemoveWeapon(weapon);
        else _heroInfo.RemoveItem((ItemData)_data);
        sellSound?.Play();
        Close();
    }

    private void Merge()
    {
        if (!IsOpened || _heroInfo is null || _data is not WeaponData weapon) return;
        if (_heroInfo.MergeWeapon(weapon, 2)) mergeSound?.Play();
        Close();
    }

    private void ExplainMerge()
    {
        if (_data is not WeaponData weapon || _heroInfo is null) return;
        // The one copy on show merges with nothing when its family has no higher tier.
        reason?.Show(_heroInfo.CanMergeWeapon(weapon, 1) ? NoPairReason : TopTierReason);
    }

    private void CloseIfOpen()
    {
        if (IsOpened) Close();
    }
}
