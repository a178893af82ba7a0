using Microsoft.Xna.Framework;
using Project.Data;

namespace Project.Heroes;

/// <summary>What the next hero level changes in one stat, as the hero screen's stat preview shows it.</summary>
public static class StatDelta
{
    public const int MaxDecimals = 3;

    /// <summary>"+2.5%" in the raised colour, "-1" in the lowered colour, or "-" in the unchanged colour when nothing changes.</summary>
    public static (string Text, Color Color) Describe(StatInfo current, StatInfo next)
    {
        var data = current.Data;
        float delta = data.IsIntValue ? next.GetIntValue() - current.GetIntValue() : next.GetFloatValue() - current.GetFloatValue();
        if (FloatMath.Approximately(delta, 0f)) return ("-", Colors.GetColor(Colors.White));

        var shown = data.DisplayAsPercent ? delta * 100f : delta;
        // One decimal reads best, but a change below a tenth (knockback grows 0.05 a level) would read "+0" or "+0.1"
        // as float noise falls: it gets as many decimals as its size needs, and one too small even for those reads as unchanged.
        var decimals = 1;
        while (Math.Abs(shown) < Math.Pow(10, -decimals) && decimals < MaxDecimals) decimals++;
        var rounded = Math.Round((double)shown, decimals, MidpointRounding.ToEven);
        if (rounded == 0) return ("-", Colors.GetColor(Colors.White));
        var text = (delta > 0 ? "+" : "") + rounded.ToString(System.Globalization.CultureInfo.InvariantCulture) + (data.DisplayAsPercent ? "%" : "");
        var color = Colors.GetColor(shown < 0 ? Colors.Negative : Colors.Positive);
        return (text, color);
    }
}
