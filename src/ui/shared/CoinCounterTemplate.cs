using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Data;

namespace Project.UI.Hud;

/// <summary>The player's coin counter: a bar with the coin icon overlapping its left end and the total right-aligned.</summary>
public static class CoinCounterTemplate
{
    public static readonly Vector2 Size = new(330, 76);

    /// <summary>Builds the counter under <paramref name="parent"/>; the caller's injector must list the returned view.</summary>
    public static SoftCurrencyView Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var coins = HudParts.Place("Coins", parent, anchor, position, Size);
        HudParts.Image(coins, "ui_bar_back");
        var icon = HudParts.Place("Icon", coins.Transform, new Vector2(0f, 0.5f), new Vector2(-20, 0), new Vector2(96, 96));
        HudParts.Icon(icon, "currency_coin");
        var value = HudParts.Label(HudParts.Place("Value", coins.Transform, new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(240, 76)), "0", 54, Fonts.Display, TextAnchor.MiddleRight);
        return coins.GameObject.AddComponent(new SoftCurrencyView { currencyText = value, iconRect = icon });
    }
}
