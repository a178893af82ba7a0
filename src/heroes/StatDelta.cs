using Microsoft.Xna.Framework;
using Project.Data;

namespace Project.Heroes;

/// <summary>What the next hero level changes in one stat, as the hero screen's stat preview shows it.</summary>
public static class StatDelta
{
    /// <summary>"+2.5%" in the raised colour, "-1" in the lowered colour, or "-" in the unchanged colour when nothing changes.</summary>
    public static (string Text, Color Color) Describe(StatInfo current, StatInfo next)
    {
        var data = current.Data;
        float delta = data.IsIntValue ? next.GetIntValue() - current.GetIntValue() : next.GetFloatValue() - current.GetFloatValue();
        if (FloatMath.Approximately(delta, 0f)) return ("-", Colors.GetColor(Colors.White));

        var shown = data.DisplayAsPercent ? delta * 100f : delta;
        var rounded = Math.Round((double)shown, 1, MidpointRounding.ToEven);
        var text = (delta > 0 ? "+" : "") + rounded.ToString(System.Globalization.CultureInfo.InvariantCulture) + (data.DisplayAsPercent ? "%" : "");
        var color = shown < 0 ? Colors.GetColor(Colors.Negative) : shown > 0 ? Colors.GetColor(Colors.Positive) : Color.White;
        return (text, color);
    }
}
