using Microsoft.Xna.Framework;

namespace Engine.Cameras;

/// <summary>What a camera shows: the centre of the view and its half-height, both in world units.</summary>
internal readonly record struct CameraState(Vector2 Position, float OrthographicSize)
{
    public static CameraState Lerp(CameraState from, CameraState to, float t) =>
        new(Vector2.Lerp(from.Position, to.Position, t), MathHelper.Lerp(from.OrthographicSize, to.OrthographicSize, t));
}
