using Microsoft.Xna.Framework;

namespace Project.Game.Rooms;

/// <summary>
/// The part of the arena the player sees during a wave: the gameplay view less what the heads-up display covers on
/// it, a band along the top (health, tickets, chests, wave, countdown and a boss's bar) and the bottom-right corner
/// (the ability column and its auto switch). A body kept in sight stands wholly on the floor, off the walls and out from under the
/// display; the display's layout test holds every piece of it inside these parts.
/// </summary>
/// <param name="ViewCentre">The gameplay view's centre in the world.</param>
/// <param name="ViewHalfExtents">Half the gameplay view's width and height in world units.</param>
public readonly record struct ArenaSight(Vector2 ViewCentre, Vector2 ViewHalfExtents)
{
    /// <summary>Part of the screen's height the display covers along the top.</summary>
    public const float TopCover = 0.19f;
    /// <summary>The covered bottom-right corner starts this far across the screen's width ...</summary>
    public const float CornerLeft = 0.8f;
    /// <summary>... and reaches this far up the screen's height.</summary>
    public const float CornerTop = 0.39f;

    /// <summary>
    /// The nearest place for a round body of <paramref name="radius"/> centred at <paramref name="centre"/> to lie
    /// wholly on the floor of <paramref name="room"/> and, with a <paramref name="sight"/>, in it: inside the view,
    /// below the top band, and out of the covered corner the shorter way (left or up).
    /// </summary>
    public static Vector2 Keep(Vector2 centre, float radius, RoomRect room, ArenaSight? sight)
    {
        float minX = room.XMin, maxX = room.XMax, minY = room.YMin, maxY = room.YMax;
        if (sight is not { } view)
            return new Vector2(Clamp(centre.X, minX + radius, maxX - radius), Clamp(centre.Y, minY + radius, maxY - radius));

        var size = view.ViewHalfExtents * 2;
        var left = view.ViewCentre.X - view.ViewHalfExtents.X;
        var bottom = view.ViewCentre.Y - view.ViewHalfExtents.Y;
        var x = Clamp(centre.X, MathF.Max(minX, left) + radius, MathF.Min(maxX, left + size.X) - radius);
        var y = Clamp(centre.Y, MathF.Max(minY, bottom) + radius, MathF.Min(maxY, bottom + size.Y * (1 - TopCover)) - radius);
        var cornerX = left + size.X * CornerLeft - radius;
        var cornerY = bottom + size.Y * CornerTop + radius;
        if (x > cornerX && y < cornerY)
        {
            if (x - cornerX <= cornerY - y) x = cornerX;
            else y = cornerY;
        }
        return new Vector2(x, y);
    }

    // A room narrower than the body keeps it on the middle line instead of failing.
    private static float Clamp(float value, float min, float max) => min > max ? (min + max) / 2 : Math.Clamp(value, min, max);
}
