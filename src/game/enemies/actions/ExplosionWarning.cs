using Engine.Scenes;
using Engine.Tweens;
using Microsoft.Xna.Framework;

namespace Project.Game.Enemies;

/// <summary>
/// The circle that warns of a blast: the outline snaps to the blast's size, the fill grows to meet it and touches
/// the outline exactly when the blast goes off.
/// </summary>
public sealed class ExplosionWarning : Component
{
    /// <summary>Seconds the outline takes to reach the blast's size.</summary>
    private const float OutlineGrowDuration = 0.1f;

    public Transform fillTransform = null!;
    public Transform outlineTransform = null!;

    /// <summary>Shows a blast of <paramref name="radius"/> that goes off in <paramref name="duration"/> seconds.</summary>
    public void Initialize(float radius, float duration)
    {
        fillTransform.LocalScale = Vector2.Zero;
        outlineTransform.LocalScale = Vector2.Zero;
        outlineTransform.DOScale(radius, OutlineGrowDuration);
        fillTransform.DOScale(radius, duration);
    }
}
