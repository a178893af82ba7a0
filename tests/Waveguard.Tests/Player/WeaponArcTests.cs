/*
 * Checks the positions that the weapon mounts compute for a given slot and weapon count, without a
 * hero or an arena. Mounts builds a bare controller with a chosen arc and vertical scale, and the
 * tests read GetWeaponPosition as an angle or a distance from the centre.
 */
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Player;

namespace Waveguard.Tests.Player;

[Collection(GameHostCollection.Name)]
public sealed class WeaponArcTests
{
    private static PlayerWeaponsController Mounts(float maxAngle = 180, float yScale = 1)
    {
        _ = new Engine.Hosting.HeadlessHost(new Engine.Hosting.HostOptions());
        var mounts = new GameObject("Weapons").AddComponent<PlayerWeaponsController>();
        mounts._maxAngle = maxAngle;
        mounts._yScale = yScale;
        mounts.offset = Vector2.Zero;
        return mounts;
    }

    /// <summary>Angle from straight down, positive towards +x.</summary>
    private static float AngleOf(Vector2 p) => MathHelper.ToDegrees(MathF.Atan2(p.X, -p.Y));

    /// <summary>
    /// At 180 the arc is a full circle, whose two ends would coincide, so weapons sit half a step
    /// in: four are 90 apart from -135. A narrower arc uses both ends: four at 90 are 60 apart from
    /// -90.
    /// </summary>
    [Theory]
    [InlineData(1, 180f, new[] { 0f })]
    [InlineData(2, 180f, new[] { -90f, 90f })]
    [InlineData(3, 180f, new[] { -120f, 0f, 120f })]
    [InlineData(4, 180f, new[] { -135f, -45f, 45f, 135f })]
    [InlineData(5, 180f, new[] { -144f, -72f, 0f, 72f, 144f })]
    [InlineData(6, 180f, new[] { -150f, -90f, -30f, 30f, 90f, 150f })]
    [InlineData(4, 90f, new[] { -90f, -30f, 30f, 90f })]
    [InlineData(3, 60f, new[] { -60f, 0f, 60f })]
    public void Weapons_sit_evenly_on_the_arc_below_the_hero(int count, float maxAngle, float[] expectedAngles)
    {
        var mounts = Mounts(maxAngle);
        for (var i = 0; i < count; i++)
            Assert.Equal(expectedAngles[i], AngleOf(mounts.GetWeaponPosition(i, count)), 3);
    }

    [Fact]
    public void The_arc_widens_with_the_weapon_count_from_the_minimum_to_the_maximum_radius()
    {
        var mounts = Mounts();
        // One weapon sits a sixth of the way from 0.375 to 0.75, at 0.4375; six reach 0.75.
        Assert.Equal(0.375f + 0.375f / 6, mounts.GetWeaponPosition(0, 1).Length(), 4);
        Assert.Equal(0.75f, mounts.GetWeaponPosition(3, 6).Length(), 4);
    }

    [Fact]
    public void A_squashed_layout_halves_only_the_vertical_distance_and_the_offset_moves_the_centre()
    {
        var round = Mounts().GetWeaponPosition(1, 3 + 1);
        var squashed = Mounts(yScale: 0.5f);
        squashed.offset = new Vector2(0, 0.2f);

        var position = squashed.GetWeaponPosition(1, 4);

        Assert.Equal(round.X, position.X, 5);
        // The offset is added after the squash, so it is not halved itself.
        Assert.Equal(round.Y * 0.5f + 0.2f, position.Y, 5);
    }
}
