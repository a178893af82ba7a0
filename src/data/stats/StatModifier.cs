using System.Globalization;
using Microsoft.Xna.Framework;

namespace Project.Data;

/// <summary>
/// A change to one stat, carried by a weapon, item or stat upgrade. Stats hold the very object, never a copy,
/// so removing it again finds exactly what was added.
/// </summary>
public sealed class StatModifier
{
    public StatData StatData { get; internal set; } = null!;
    /// <summary>An absolute amount for <see cref="StatModifierType.Flat"/>, a fraction for the percent kinds (0.25 = +25 %).</summary>
    public float Value { get; internal set; }
    public StatModifierType ModifierType { get; internal set; }
    /// <summary>Shown multiplied by 100 with a "%" sign.</summary>
    public bool DisplayAsPercentage { get; set; }

    public int Order => (int)ModifierType;

    /// <summary>Rich text: the signed amount in the raised or lowered colour, then the stat's icon.</summary>
    public string GetDisplayValue()
    {
        var shown = DisplayAsPercentage ? Value * 100f : Value;
        var pattern = FloatMath.IsWhole(shown) ? "{0}{1:0}{2}" : "{0}{1:0.0}{2}";
        // A negative number brings its own minus sign; zero counts as a raise and shows as +0.
        var sign = Value < 0 ? "" : "+";
        var number = string.Format(CultureInfo.InvariantCulture, pattern, sign, shown, DisplayAsPercentage ? "%" : "");
        return "<color=" + ColorText + ">" + number + " <sprite tint=1 name=" + StatData.Icon + ">";
    }

    public Color GetColor() => Colors.GetColor(ColorText);

    private string ColorText => Value < 0 ? Colors.Negative : Colors.Positive;
}
