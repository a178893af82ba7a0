/*
 * The arithmetic of WeaponDamage and WeaponSortingOrder is checked with plain numbers, without an
 * arena or a running game.
 */
using Microsoft.Xna.Framework;
using Project.Game.Weapons;

namespace Waveguard.Tests.Weapons;

public sealed class WeaponRulesTests
{
    /// <summary>
    /// 10 × 1.2 × 1.5 = 18, and a critical hit doubles it to 36. The first row also passes a
    /// multiplier of 2, which a plain hit must ignore.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.2f, 1.5f, false, 2f, 18f)]
    [InlineData(10f, 1.2f, 1.5f, true, 2f, 36f)]
    [InlineData(5f, 1f, 1f, true, 2.5f, 12.5f)]
    [InlineData(4f, 0.9f, 0f, true, 2f, 0f)]
    public void Damage_is_stat_times_percent_times_factor_and_crits_multiply(float stat, float percent, float factor, bool critical, float multiplier, float expected) =>
        Assert.Equal(expected, WeaponDamage.Damage(stat, percent, factor, critical, multiplier), 4);

    /// <summary>
    /// The comparison includes equality, so a draw of 0 is critical even at chance 0; only a
    /// negative chance rules that out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.0001f, 0f, false)]
    [InlineData(1f, 1f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.51f, 0.5f, false)]
    [InlineData(0f, -1f, false)]
    public void A_hit_is_critical_when_the_draw_is_at_most_the_chance(float roll, float chance, bool critical) =>
        Assert.Equal(critical, WeaponDamage.IsCritical(roll, chance));

    [Fact]
    public void Direction_is_a_unit_vector_and_zero_for_the_same_place()
    {
        // The offset (3, 4) has length 5, which gives (0.6, 0.8).
        Assert.Equal(new Vector2(0.6f, 0.8f), WeaponDamage.Direction(new Vector2(1, 1), new Vector2(4, 5)));
        // A gap of about a millionth counts as the same place and is not scaled up to a unit
        // vector.
        Assert.Equal(Vector2.Zero, WeaponDamage.Direction(new Vector2(1, 1), new Vector2(1, 1.000001f)));
    }

    /// <summary>
    /// The height decides the sign: 0.25 and −0.4 are in front, 0.6 behind. Side and mirroring
    /// together choose between 2 and 3, so at y = 0.6 moving x from 0.5 to −0.5 swaps the two
    /// results.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, true, 3)]
    [InlineData(0.5f, 0.25f, false, 2)]
    [InlineData(0f, -0.4f, true, 2)]
    [InlineData(0f, -0.4f, false, 3)]
    [InlineData(0.5f, 0.6f, true, -2)]
    [InlineData(0.5f, 0.6f, false, -3)]
    [InlineData(-0.5f, 0.6f, true, -3)]
    [InlineData(-0.5f, 0.6f, false, -2)]
    public void Weapons_mounted_low_draw_in_front_of_the_hero_and_high_ones_behind(float x, float y, bool mirrored, int order) =>
        Assert.Equal(order, WeaponSortingOrder.For(new Vector2(x, y), mirrored));
}
