/*
 * Covers the room from its geometry to its colours: walls and floor, clamping, random positions,
 * the choice of room data and the layout of real stages. Most tests start an ArenaRun with a
 * chosen room size and question the RoomManager, whose rectangle is centred on the origin. The
 * view tests hand room data to a RoomViewController directly, while the last test boots the whole
 * game and lets the scene pick its stage from the session. Random draws use the engine's shared
 * generator, so they must stay on one thread.
 */
using CsCheck;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Game;
using Project.Game.Levels;
using Project.Game.Rooms;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Arena;

[Collection(GameHostCollection.Name)]
public sealed class RoomTests
{
    [Fact]
    public void A_14_by_14_room_spans_minus_7_to_7_with_a_15_unit_floor_and_walls_half_a_unit_outside()
    {
        ArenaRun.Start(new Vector2(14, 14));
        var room = ArenaRun.Get<RoomManager>();

        // The rectangle is given by its lower-left corner and size: half of 14 on either side of
        // the origin.
        Assert.Equal(new RoomRect(-7, -7, 14, 14), room.Rect);
        Assert.Equal(new Vector2(15, 15), room.floor.Size);
        // A wall is one unit thick and its position is its centre, so its inner face lies at 7.5 -
        // 0.5 = 7, exactly on the room's edge.
        Assert.Equal(new Vector2(0, 7.5f), room.wallNorth.Transform.Position);
        Assert.Equal(new Vector2(0, -7.5f), room.wallSouth.Transform.Position);
        Assert.Equal(new Vector2(7.5f, 0), room.wallEast.Transform.Position);
        Assert.Equal(new Vector2(-7.5f, 0), room.wallWest.Transform.Position);
        // Walls overlap at the corners: one wall thickness beyond the side at both ends.
        Assert.Equal(new Vector2(16, 1), room.wallNorth.wall.Size);
        // The edge's thickness is compared with itself, so only its length is tested here: 14, the
        // bare side without the corner overlap.
        Assert.Equal(new Vector2(14, room.wallNorth.edge.Size.Y), room.wallNorth.edge.Size);
        Assert.Equal(room.wallEast.wall.Size, room.wallEast.collider!.Size);
    }

    /// <summary>
    /// A point exactly on the edge, such as x = 7, does not count as clamped. In the third row x
    /// goes from -8 to -7 while y = 6.9 stays, so only the first flag is set.
    /// </summary>
    [Theory]
    [InlineData(7f, 3f, 7f, 3f, false, false)]
    [InlineData(7.2f, -9f, 7f, -7f, true, true)]
    [InlineData(-8f, 6.9f, -7f, 6.9f, true, false)]
    [InlineData(0f, 7.01f, 0f, 7f, false, true)]
    public void Clamping_moves_only_the_axes_beyond_an_edge(float x, float y, float expectedX, float expectedY, bool clampX, bool clampY)
    {
        ArenaRun.Start(new Vector2(14, 14));
        var room = ArenaRun.Get<RoomManager>();

        var clamped = room.ClampToRoomRect(new Vector2(x, y), out var didClampX, out var didClampY);

        Assert.Equal(new Vector2(expectedX, expectedY), clamped);
        Assert.Equal((clampX, clampY), (didClampX, didClampY));
        // WillClamp must agree with the two flags: true as soon as either axis would move.
        Assert.Equal(clampX || clampY, room.WillClamp(new Vector2(x, y)));
    }

    [Fact]
    public void Random_positions_never_leave_the_room_and_keep_their_distance_when_the_room_allows()
    {
        ArenaRun.Start(new Vector2(9, 13));
        var room = ArenaRun.Get<RoomManager>();
        var rect = room.Rect;

        // One thread: the room draws from the engine's random, which belongs to the game's single thread; samples run
        // side by side tore its state, and a torn state can keep the circle draw from ever finding a point.
        Gen.Select(Gen.Float[-12f, 12f], Gen.Float[-12f, 12f], Gen.Float[0f, 4f], Gen.Float[0f, 6f]).Sample((x, y, min, extra) =>
        {
            var reference = new Vector2(x, y);
            var point = room.GetValidPositionInRadius(reference, min, min + extra);
            var inside = point.X >= rect.XMin && point.X <= rect.XMax && point.Y >= rect.YMin && point.Y <= rect.YMax;
            // Unclamped draws lie in the distance band; clamped ones may only be pulled closer to the room.
            var distance = Vector2.Distance(point, reference);
            // A reference outside the room is excused from the upper limit, since the nearest
            // point of the room may be farther away than the radius. For one inside, clamping can
            // only shorten the distance. The lower limit is not tested here, because clamping may
            // pull a point closer than min.
            var band = room.WillClamp(reference) || distance <= min + extra + 0.001f;
            var anywhere = room.GetRandomPosition();
            var anywhereInside = anywhere.X >= rect.XMin && anywhere.X <= rect.XMax && anywhere.Y >= rect.YMin && anywhere.Y <= rect.YMax;
            return inside && band && anywhereInside;
        }, iter: 5000, threads: 1);
    }

    [Fact]
    public void Draws_from_inside_a_roomy_spot_lie_within_the_distance_band()
    {
        ArenaRun.Start(new Vector2(14, 14));
        var room = ArenaRun.Get<RoomManager>();
        for (var i = 0; i < 2000; i++)
        {
            // The outer radius of 6.5 fits within the 7 units from centre to wall, so no draw is
            // clamped and both ends of the band can be checked, with a small margin for float
            // rounding.
            var distance = Vector2.Distance(room.GetValidPositionInRadius(Vector2.Zero, 2.5f, 6.5f), Vector2.Zero);
            Assert.InRange(distance, 2.5f - 0.0001f, 6.5f + 0.0001f);
        }
    }

    [Fact]
    public void A_level_without_room_data_takes_the_fallback_at_its_index_wrapping_around()
    {
        ArenaRun.Start();
        var view = new Engine.Scenes.GameObject("View").AddComponent<RoomViewController>();
        view.roomDatas = [new RoomData { Id = "a" }, new RoomData { Id = "b" }, new RoomData { Id = "c" }];
        var own = new RoomData { Id = "own", GroundColor = Color.Red };

        // Three fallbacks and index 5: 5 mod 3 = 2, which is "c".
        Assert.Equal("c", view.PickRoomData(null, 5)!.Id);
        // The level's own data wins over the fallbacks, whatever the index.
        Assert.Same(own, view.PickRoomData(own, 5));
    }

    [Fact]
    public void The_room_takes_the_ground_and_wall_colours_of_its_level()
    {
        ArenaRun.Start();
        var room = ArenaRun.Get<RoomManager>();
        var view = room.GetComponent<RoomViewController>()!;

        view.Apply(new RoomData { Id = "room", GroundColor = new Color(123, 108, 240), WallColor = new Color(59, 42, 143) });

        Assert.Equal(new Color(123, 108, 240), room.floor.Color);
        Assert.Equal(new Color(59, 42, 143), room.wallWest.wall.Color);
        // The edge must stand out from the wall, so it may not take the wall colour unchanged.
        Assert.NotEqual(room.wallWest.wall.Color, room.wallWest.edge.Color);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_game_scene_lays_out_the_room_of_the_chosen_stage_in_its_colours(int levelIndex)
    {
        var host = GameHost.BootToMainMenu();
        // The stage has to be chosen before the scene loads, because the scene starts its level
        // from the session. No ArenaRun is used here, as that would hold back the run and put a
        // test level in its place.
        ArenaRun.Get<SessionInfo>().LevelIndex = levelIndex;
        ArenaRun.Get<SceneLoader>().LoadScene(SceneNames.Game, 0, 0);
        var database = ArenaRun.Get<LevelDatabase>();
        var levels = ArenaRun.Get<LevelController>();
        levels.LevelDatabase = database;
        // Loading the scene does not start the level at once, so room and colours may be read only
        // when CurrentLevel is set.
        host.RunUntil(() => levels.CurrentLevel is not null, 30, "the game scene to start its level");
        var level = database.GetLevel(levelIndex);
        var room = ArenaRun.Get<RoomManager>();

        Assert.NotNull(level.RoomData);
        Assert.Same(level.RoomData, room.GetComponent<RoomViewController>()!.CurrentRoomData);
        Assert.Equal(level.RoomData.GroundColor, room.floor.Color);
        Assert.Equal(level.RoomData.WallColor, room.wallNorth.wall.Color);
        Assert.Equal(RoomRect.Centered(level.RoomSize), room.Rect);
    }
}
