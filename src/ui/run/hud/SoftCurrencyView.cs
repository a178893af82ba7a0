/*
 * Shows the saved coin count, once on injection without a punch and again, with one, whenever
 * PlayerInfo reports a change.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Project.Application;
using Vorn.Injection;

namespace Project.UI.Hud;

/// <summary>The player's coins; the icon punches at every change.</summary>
public sealed class SoftCurrencyView : Component, IInjectionReady
{
    public TextLabel currencyText = null!;
    public RectTransform iconRect = null!;

    [Inject] private PlayerInfo _playerInfo = null!;

    public void OnReady()
    {
        _playerInfo.OnCurrencyChanged += OnCurrencyChanged;
        Refresh();
    }

    protected override void OnDestroy()
    {
        // The object may be destroyed before injection has run; then there is no subscription to
        // remove.
        if (_playerInfo is not null) _playerInfo.OnCurrencyChanged -= OnCurrencyChanged;
    }

    private void OnCurrencyChanged()
    {
        CurrencyPunch.Play(iconRect);
        Refresh();
    }

    private void Refresh() => currencyText.Text = _playerInfo.PlayerSave.Currency.ToString(CultureInfo.InvariantCulture);
}
