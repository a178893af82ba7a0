using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Cameras;

/// <summary>
/// Keeps the view of the virtual camera on its object inside the world box of <see cref="BoundingBox"/>; on an axis
/// where the view is larger than the box, the view is centred on it. The box is read once and cached: call
/// <see cref="InvalidateCache"/> after changing the collider's size, offset or place.
/// </summary>
public sealed class CameraConfiner : Component
{
    private BoxCollider2D? _boundingBox;
    private bool _cached;
    private Vector2 _min, _max;

    /// <summary>The collider whose rectangle confines the view (it may be disabled; only its shape is read).</summary>
    public BoxCollider2D? BoundingBox
    {
        get => _boundingBox;
        set { _boundingBox = value; _cached = false; }
    }

    public void InvalidateCache() => _cached = false;

    internal Vector2 Confine(Vector2 position, float orthographicSize, float aspect)
    {
        if (_boundingBox is null || _boundingBox.IsDestroyed) return position;
        if (!_cached) CacheBox(_boundingBox);
        var half = new Vector2(orthographicSize * aspect, orthographicSize);
        return new Vector2(ConfineAxis(position.X, half.X, _min.X, _max.X), ConfineAxis(position.Y, half.Y, _min.Y, _max.Y));
    }

    private static float ConfineAxis(float centre, float halfView, float min, float max) =>
        max - min <= 2 * halfView ? (min + max) / 2 : Math.Clamp(centre, min + halfView, max - halfView);

    private void CacheBox(BoxCollider2D box)
    {
        // The world rectangle around the box's four corners, so a turned or scaled box still confines sensibly.
        var half = box.Size / 2;
        var transform = box.Transform;
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var local = box.Offset + new Vector2(corner % 2 == 0 ? -half.X : half.X, corner < 2 ? -half.Y : half.Y);
            var world = transform.TransformPoint(local);
            _min = Vector2.Min(_min, world);
            _max = Vector2.Max(_max, world);
        }
        _cached = true;
    }
}
