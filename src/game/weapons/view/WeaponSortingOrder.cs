using Microsoft.Xna.Framework;

namespace Project.Game.Weapons;

/// <summary>
/// Where a weapon is drawn relative to the hero: weapons mounted low (mount y at most 0.25) in front of the hero,
/// those mounted high behind it; within each band the side and the mirroring pick which of two orders.
/// </summary>
public static class WeaponSortingOrder
{
    public const float LowMountHeight = 0.25f;

    public static int For(Vector2 mountPosition, bool mirrored)
    {
        // The four cases of each band pair up: right and mirrored draw like left and unmirrored.
        var rightMatchesMirror = mountPosition.X > 0f == mirrored;
        if (mountPosition.Y <= LowMountHeight) return rightMatchesMirror ? 3 : 2;
        return rightMatchesMirror ? -2 : -3;
    }
}
