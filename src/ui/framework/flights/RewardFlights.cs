using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Vorn.Injection;

namespace Vorn.UI;

/// <summary>
/// The game's reward flights: a panel on a canvas of its own above the screens (taps pass through it), bound into the
/// scene's injector as <see cref="DooberPanel"/> while it exists, and the coin burst that the screens play on it.
/// </summary>
public static class RewardFlights
{
    public const string ObjectName = "[RewardFlights]";
    public const string CoinSprite = "currency_coin";
    public static readonly Vector2 CoinSize = new(84, 84);
    /// <summary>More coins than this in one reward still fly as this many.</summary>
    public const int MaxCoins = 10;
    public const float BurstSeconds = 0.45f;

    public static readonly Template Template = new(ObjectName, static root =>
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent(new Canvas { SortingOrder = CanvasOrder.Overlay });
        root.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var panelObject = UiObjects.CreateElement("Panel", root.Transform, stretch: true).GameObject;
        var panel = panelObject.AddComponent<DooberPanel>();
        root.AddComponent(new AutoBinder { infos = [new AutoBinder.BindInfo(panel)] });
    });

    /// <summary>Places the flights' canvas in the scene being built, with the coins of the largest burst built ahead, and returns its panel.</summary>
    public static DooberPanel Place()
    {
        var panel = Template.Instantiate().GetComponentInChildren<DooberPanel>(includeInactive: true)!;
        panel.Reserve(MaxCoins);
        return panel;
    }

    /// <summary>
    /// Flies coins from <paramref name="origin"/> to <paramref name="target"/>: one per coin up to <see cref="MaxCoins"/>,
    /// leaving over <see cref="BurstSeconds"/>. Listen to the payload's events to count up as they land.
    /// </summary>
    public static DooberPayload FlyCoins(DooberPanel panel, RectTransform origin, RectTransform target, int coins)
    {
        var payload = new DooberPayload<RectTransform, RectTransform>(Sprites.TryGet(CoinSprite, out var sprite) ? sprite : null, CoinSize, origin, target);
        var count = Math.Clamp(coins, 1, MaxCoins);
        panel.PlayDoober(payload, count, count == 1 ? 0 : BurstSeconds);
        return payload;
    }
}
