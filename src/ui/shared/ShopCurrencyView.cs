/*
 * Shows the hero's run currency by listening to its change event from OnReady until destruction;
 * the first value appears without a punch.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Project.Heroes;
using Vorn.Injection;

namespace Project.UI.Hud;

/// <summary>The run currency of the active hero, shown rounded down; the icon punches at every change.</summary>
public sealed class ShopCurrencyView : Component, IInjectionReady
{
    public TextLabel CurrencyText = null!;
    public RectTransform IconRect = null!;

    [Inject] private HeroRegistry _heroRegistry = null!;

    private HeroInfo? _hero;

    public void OnReady()
    {
        // Kept so that OnDestroy unsubscribes from this same hero, even if another has become
        // active.
        _hero = _heroRegistry.ActiveHero;
        _hero.ShopCurrencyChanged += OnCurrencyChanged;
        Refresh();
    }

    protected override void OnDestroy()
    {
        // Still null if the view is destroyed before OnReady ran.
        if (_hero is not null) _hero.ShopCurrencyChanged -= OnCurrencyChanged;
    }

    private void OnCurrencyChanged()
    {
        CurrencyPunch.Play(IconRect);
        Refresh();
    }

    private void Refresh() => CurrencyText.Text = _hero!.GetShopCurrencyIntValue().ToString(CultureInfo.InvariantCulture);
}
