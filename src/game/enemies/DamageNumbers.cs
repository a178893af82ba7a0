using System.Globalization;

namespace Project.Game.Enemies;

/// <summary>The texts of floating damage numbers; the common ones are made once so a hit builds no string.</summary>
internal static class DamageNumbers
{
    private const int CachedCount = 1000;
    private static readonly string?[] Cache = new string?[CachedCount];

    public static string Text(int damage)
    {
        if ((uint)damage >= CachedCount) return damage.ToString(CultureInfo.InvariantCulture);
        return Cache[damage] ??= damage.ToString(CultureInfo.InvariantCulture);
    }
}
