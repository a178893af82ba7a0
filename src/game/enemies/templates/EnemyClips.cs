using Engine.Animation;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Project.Game.Enemies;

/// <summary>
/// The two clips of every enemy: the walk swaps the two frames (and their silhouettes), the death shrinks the
/// enemy and its shadow away. The view sets the scales back when a pooled enemy starts a new life, so the walk,
/// which a thousand enemies play at once, animates only the two sprites.
/// </summary>
internal static class EnemyClips
{
    public const string Walk = "enemy_walk";
    public const string Death = "enemy_death";
    public const float FrameSeconds = 0.2f;
    public const float DeathSeconds = 0.15f;

    public static AnimationClip CreateWalk(Sprite? frame0, Sprite? frame1, Sprite? flash0, Sprite? flash1)
    {
        var clip = new AnimationClip(Walk) { WrapMode = WrapMode.Loop, Length = 2 * FrameSeconds };
        if (frame0 is not null && frame1 is not null)
            clip.AnimateSprite(EnemyTemplates.BodyPath, (0f, frame0), (FrameSeconds, frame1), (2 * FrameSeconds, frame0));
        if (flash0 is not null && flash1 is not null)
            clip.AnimateSprite(EnemyTemplates.FlashPath, (0f, flash0), (FrameSeconds, flash1), (2 * FrameSeconds, flash0));
        return clip;
    }

    public static AnimationClip CreateDeath() => new AnimationClip(Death) { WrapMode = WrapMode.Once }
        .AnimateLocalScale(EnemyTemplates.BodyPath, (0f, Vector2.One), (DeathSeconds, Vector2.Zero))
        .AnimateLocalScale(EnemyTemplates.ShadowPath, (0f, Vector2.One), (DeathSeconds, Vector2.Zero));
}
