using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Tweens;

/// <summary>Tweens of a transform's placement. Each one targets the transform, so <c>Tweens.Kill(transform)</c> stops them all.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tween DOMove(this Transform transform, Vector2 end, float duration) =>
        Tweens.To(transform, static t => t.Position, static (t, v) => t.Position = v, end, duration);

    public static Tween DOLocalMove(this Transform transform, Vector2 end, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween DOScale(this Transform transform, Vector2 end, float duration) =>
        Tweens.To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration);

    public static Tween DOScale(this Transform transform, float end, float duration) => transform.DOScale(new Vector2(end), duration);

    /// <summary>Turns the world rotation to <paramref name="degrees"/> through every angle in between: 350 to 10 turns back 340 degrees, not forward 20.</summary>
    public static Tween DORotate(this Transform transform, float degrees, float duration) =>
        Tweens.To(transform, static t => t.Rotation, static (t, v) => t.Rotation = v, degrees, duration);
}
