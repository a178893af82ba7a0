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
        gain.AddModifier(new StatModifier { StatData = gain.Data, ModifierType = StatModifierType.Flat, Value = 1.5f - gain.GetFloatValue() });
        var ticket = run.Player.StoreCurrencyCollectibles.Single();
        var before = hero.ShopCurrency;

        ticket.Collect(Vector2.Zero);
        ticket.Collect(Vector2.Zero);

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

    [Theory]
    [InlineData(1f, 0f, 1)]
    [InlineData(-0.5f, 0f, -1)]
    [InlineData(0f, 1f, 1)] // a vertical stick keeps the facing
    public void The_hero_walks_with_the_stick_faces_its_way_and_stays_in_the_room(float x, float y, int facing)
    {
        var run = ArenaRun.Start(new Vector2(9, 13));
        var character = run.Player.Character;
        var room = ArenaRun.Get<Project.Game.Rooms.RoomManager>().Rect;

        for (var i = 0; i < 600; i++)
        {
            character.SetMovementDirection(new Vector2(x, y));
            run.Host.Step();
        }

        var position = run.Player.Position;
        Assert.Equal(facing, character.HorizontalDirection);
        Assert.InRange(position.X, room.XMin, room.XMax);
        Assert.InRange(position.Y, room.YMin, room.YMax);
        // Pressed against the wall the velocity along that axis is gone.
        Assert.Equal(0f, x != 0 ? character.Velocity.X : character.Velocity.Y);
        Assert.True(x == 0 ? position.Y == room.YMax : MathF.Abs(position.X) == room.XMax, $"the hero ended at {position}");
    }

    [Fact]
    public void Reversing_the_stick_stops_the_hero_dead_and_a_half_stick_caps_at_half_speed()
    {
        var run = ArenaRun.Start(new Vector2(40, 40));
        var character = run.Player.Character;
        for (var i = 0; i < 120; i++) { character.SetMovementDirection(new Vector2(0.5f, 0)); run.Host.Step(); }
        Assert.Equal(character.MaxSpeed * 0.5f, character.MovementSpeed, 3);

        character.SetMovementDirection(new Vector2(-1, 0));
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
        Assert.True(moved.Length() > 0.1f, $"the hero moved only {moved}");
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
