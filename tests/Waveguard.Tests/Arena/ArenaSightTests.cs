using Microsoft.Xna.Framework;
using Project.Game.Rooms;

namespace Waveguard.Tests.Arena;

/// <summary>Where a body is kept so the player sees all of it: on the floor, inside the view, under the top band and out of the covered corner.</summary>
public sealed class ArenaSightTests
{
    // The first stage's 9 × 13 room in the portrait gameplay view: 17.2 high, 9.675 wide, centred on the room.
    private static readonly RoomRect Room = RoomRect.Centered(new Vector2(9, 13));
    private static readonly ArenaSight View = new(Vector2.Zero, new Vector2(8.6f * 9 / 16, 8.6f));
    private const float Radius = 0.5f;

    [Theory]
    [InlineData(1f, 2f, 1f, 2f)]          // in the open: stays
    [InlineData(4.4f, 0f, 4f, 0f)]        // against the right wall: the whole body on the floor
    [InlineData(-9f, -9f, -4f, -6f)]      // past the bottom-left corner: into it
    [InlineData(0f, 6.4f, 0f, 4.832f)]    // at the top wall: below the top band (8.6 − 0.19 × 17.2 − 0.5)
    [InlineData(4f, -5f, 2.4025f, -5f)]   // under the ability column: out to its left, the shorter way
    [InlineData(4f, -1.8f, 4f, -1.392f)]  // just inside the column's top: up, the shorter way
    public void A_body_is_kept_whole_on_the_floor_and_clear_of_the_display(float x, float y, float keptX, float keptY)
    {
        var kept = ArenaSight.Keep(new Vector2(x, y), Radius, Room, View);

        Assert.Equal(keptX, kept.X, 2);
        Assert.Equal(keptY, kept.Y, 2);
        Assert.Equal(kept, ArenaSight.Keep(kept, Radius, Room, View));
    }

    [Fact]
    public void Without_a_view_the_room_alone_holds_the_body_and_a_room_narrower_than_it_keeps_it_on_the_middle_line()
    {
        Assert.Equal(new Vector2(4f, 6f), ArenaSight.Keep(new Vector2(9, 9), Radius, Room, null));
        var narrow = RoomRect.Centered(new Vector2(0.6f, 10));
        Assert.Equal(0f, ArenaSight.Keep(new Vector2(3, 0), Radius, narrow, null).X, 4);
    }
}
