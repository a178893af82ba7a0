/*
 * Runs the player's hero inside a started arena and checks its ticket income, its starting
 * loadout, its weapon mounts and its movement. Each test starts its own run, takes the hero data
 * or the character from the run's player, acts on it, and compares the result with values read
 * from the same run rather than fixed numbers. Movement reaches the character in two ways: some
 * tests set the direction directly, others press keys and let the movement input component pass
 * them on. Where time matters, the test host has to be stepped before the result is read.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Project.Data;
using Project.Game.Player;
using Project.Heroes;
using Waveguard.Tests.Arena;

namespace Waveguard.Tests.Player;

[Collection(GameHostCollection.Name)]
public sealed class PlayerControllerTests
{
    [Fact]
    public void A_ticket_pays_its_value_times_the_ticket_gain_and_fractions_add_up()
    {
        var run = ArenaRun.Start();
        var hero = run.Player.HeroInfo;
        var gain = run.Player.TicketStat;
        // The flat modifier is the difference between 1.5 and the current gain, so the stat reads
        // 1.5 whatever the hero starts with.
        gain.AddModifier(new StatModifier { StatData = gain.Data, ModifierType = StatModifierType.Flat, Value = 1.5f - gain.GetFloatValue() });
        var ticket = run.Player.StoreCurrencyCollectibles.Single();
        var before = hero.ShopCurrency;

        ticket.Collect(Vector2.Zero);
        ticket.Collect(Vector2.Zero);

        // Two tickets at a gain of 1.5 pay 2 * 1.5 = 3 ticket values. Rounding the gain down at
        // each pick-up would pay only 2, which is why two are collected.
        Assert.Equal(before + 3f * ticket.Value, hero.ShopCurrency, 4);
    }

    [Fact]
    public void The_hero_starts_with_its_view_its_starting_currency_and_its_starting_weapons()
    {
        var run = ArenaRun.Start();
        var hero = run.Player.HeroInfo;

        Assert.NotNull(run.Player.View);
        Assert.Equal(HeroViewTemplates.DefaultNameFor(hero.Data), run.Player.View!.GameObject.Name);
        Assert.Equal(hero.Data.StartingWeapons, hero.CurrentWeapons);
        var mounts = run.Player.GetComponentInChildren<PlayerWeaponsController>()!;
        Assert.Equal(hero.CurrentWeapons.Count, mounts.Weapons.Count);
    }

    // The shop changes the hero's weapons one at a time: a purchase builds the new weapon only, a sale destroys the sold
    // one only, and the others stay the objects they were (cooldowns and all), each moved to its slot for the new count.
    [Fact]
    public void A_weapon_bought_or_sold_builds_or_destroys_that_weapon_alone_and_puts_every_weapon_in_its_slot()
    {
        var run = ArenaRun.Start();
        var hero = run.Player.HeroInfo;
        var mounts = run.Player.GetComponentInChildren<PlayerWeaponsController>()!;
        var held = mounts.Weapons.ToArray();
        Assert.NotEmpty(held);
        Assert.True(hero.HasFreeWeaponSlot());

        // Buying a copy of a weapon already held makes two mounted weapons share the same data, so
        // the test has to tell them apart as objects.
        hero.AddWeapon(held[0].Data);
        Assert.Equal(held, mounts.Weapons.Take(held.Length));
        var bought = mounts.Weapons[^1];
        Assert.DoesNotContain(bought, held);
        AssertInSlots(hero, mounts);

        hero.RemoveWeapon(held[0].Data);
        Assert.Equal(held.Length, mounts.Weapons.Count);
        // The sale names data that two weapons match, so either the old or the new copy may go.
        // The check only demands that exactly one of them is destroyed.
        Assert.Equal(1, new[] { bought }.Concat(held).Count(weapon => weapon.IsDestroyed));
        AssertInSlots(hero, mounts);
    }

    /// <summary>
    /// Compares the order of the mounted weapons with the hero's list first, then each position. A
    /// slot depends on the total count as well as the index, so one purchase or sale can move the
    /// weapons that stay.
    /// </summary>
    private static void AssertInSlots(HeroInfo hero, PlayerWeaponsController mounts)
    {
        Assert.Equal(hero.CurrentWeapons, mounts.Weapons.Select(weapon => weapon.Data));
        for (var i = 0; i < mounts.Weapons.Count; i++)
            Assert.Equal(mounts.GetWeaponPosition(i, mounts.Weapons.Count), mounts.Weapons[i].LocalPosition);
    }

    [Theory]
    [InlineData(1f, 0f, 1)]
    [InlineData(-0.5f, 0f, -1)]
    [InlineData(0f, 1f, 1)] // a vertical stick keeps the facing
    public void The_hero_walks_with_the_stick_faces_its_way_and_stops_with_its_body_in_sight(float x, float y, int facing)
    {
        var run = ArenaRun.Start(new Vector2(9, 13));
        var character = run.Player.Character;
        var rooms = ArenaRun.Get<Project.Game.Rooms.RoomManager>();
        var room = rooms.Rect;

        // The 600 steps give the hero time to reach the edge and stay pressed against it, so the
        // checks below see the resting state.
        for (var i = 0; i < 600; i++)
        {
            character.SetMovementDirection(new Vector2(x, y));
            run.Host.Step();
        }

        var centre = run.Player.Position + character.BodyCentre;
        var radius = character.BodyRadius;
        Assert.Equal(facing, character.HorizontalDirection);
        // KeepInSight gives back the nearest allowed point, so getting the same centre back means
        // that the body was already wholly in sight.
        Assert.Equal(centre, rooms.KeepInSight(centre, radius));
        Assert.InRange(centre.X, room.XMin + radius, room.XMax - radius);
        Assert.InRange(centre.Y, room.YMin + radius, room.YMax - radius);
        // Pressed against the edge the velocity along that axis is gone.
        Assert.Equal(0f, x != 0 ? character.Velocity.X : character.Velocity.Y);
        // Sideways the body stops against the wall, not in it; upwards it stops below the display's top band, short of the wall.
        if (x != 0) Assert.Equal(room.XMax - radius, MathF.Abs(centre.X), 3);
        else Assert.True(centre.Y + radius < room.YMax - 0.1f, $"the hero's body reached {centre.Y + radius}, under the display");
    }

    [Fact]
    public void Reversing_the_stick_stops_the_hero_dead_and_a_half_stick_caps_at_half_speed()
    {
        var run = ArenaRun.Start(new Vector2(40, 40));
        var character = run.Player.Character;
        for (var i = 0; i < 120; i++) { character.SetMovementDirection(new Vector2(0.5f, 0)); run.Host.Step(); }
        // The speed is read while the hero is still walking; at a wall it would have dropped to
        // zero.
        Assert.Equal(character.MaxSpeed * 0.5f, character.MovementSpeed, 3);

        character.SetMovementDirection(new Vector2(-1, 0));
        // No step runs between the reversal and this check, so SetMovementDirection itself has to
        // clear the velocity.
        Assert.Equal(Vector2.Zero, character.Velocity);
    }

    [Theory]
    [InlineData(Keys.D, 1f, 0f)]
    [InlineData(Keys.Left, -1f, 0f)]
    [InlineData(Keys.W, 0f, 1f)]
    [InlineData(Keys.Down, 0f, -1f)]
    public void With_hero_movement_on_the_keys_walk_the_hero_their_way(Keys key, float x, float y)
    {
        var run = ArenaRun.Start(new Vector2(40, 40));
        run.Player.GetComponent<HeroMovementInput>()!.MovementEnabled = true;
        var start = run.Player.Position;

        run.Input.PressKey(key);
        run.Host.Step(30);

        var moved = run.Player.Position - start;
        // This comes before the normalising below, because a zero vector has no direction and
        // would give NaN there.
        Assert.True(moved.Length() > 0.1f, $"the hero moved only {moved}");
        // The match is exact, so any drift on the other axis fails the test. Up is positive y
        // here, unlike in screen coordinates.
        Assert.Equal(new Vector2(x, y), Vector2.Normalize(moved));
    }

    [Fact]
    public void A_fresh_profile_leaves_hero_movement_off_and_the_keys_do_not_move_the_hero()
    {
        var run = ArenaRun.Start(new Vector2(40, 40));
        Assert.False(run.Player.GetComponent<HeroMovementInput>()!.MovementEnabled);
        var start = run.Player.Position;

        run.Input.PressKey(Keys.D);
        run.Input.PressKey(Keys.Up);
        run.Host.Step(30);

        Assert.Equal(start, run.Player.Position);
    }
}
