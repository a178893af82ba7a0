using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Project.Application;
using Vorn.Injection;

namespace Project.UI.Hud;

/// <summary>
/// The player's coins; the icon punches at every change. Coins already credited but still flying in can be held
/// back, so the count rises as they land instead of jumping ahead of them.
/// </summary>
public sealed class SoftCurrencyView : Component, IInjectionReady
{
    public TextLabel currencyText = null!;
    public RectTransform iconRect = null!;

    [Inject] private PlayerInfo _playerInfo = null!;

    private int _heldBack;
    private int _shownValue = int.MinValue;

    /// <summary>The number on the counter: the player's coins less those held back.</summary>
    public int ShownValue => _shownValue;

    public void OnReady()
    {
        _playerInfo.OnCurrencyChanged += OnCurrencyChanged;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_playerInfo is not null) _playerInfo.OnCurrencyChanged -= OnCurrencyChanged;
    }

    /// <summary>Shows the total less <paramref name="coins"/> still on their way (0 shows the whole total); the icon punches as the count rises.</summary>
    public void HoldBack(int coins)
    {
        coins = Math.Max(0, coins);
        var rises = coins < _heldBack;
        _heldBack = coins;
        if (rises) CurrencyPunch.Play(iconRect);
        if (_playerInfo is not null) Refresh();
    }

    private void OnCurrencyChanged()
    {
        CurrencyPunch.Play(iconRect);
        Refresh();
    }

    private void Refresh()
    {
        var value = _playerInfo.PlayerSave.Currency - _heldBack;
        // Text is only rebuilt when the number changes: coins land one per frame at most, but the string is not free.
        if (value == _shownValue) return;
        _shownValue = value;
        currencyText.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
