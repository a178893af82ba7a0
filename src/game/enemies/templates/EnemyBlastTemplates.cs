using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Feedback;
using Project.Game.Weapons;
using Vorn.Injection;

namespace Project.Game.Enemies;

/// <summary>
/// The blasts enemies leave behind: invisible apart from their warning circle (a translucent fill growing inside
/// its outline), still where they were placed, hurting only the hero.
/// </summary>
internal static class EnemyBlastTemplates
{
    public const string ExplosionFeedbackId = "data_feedback_explosion";
    /// <summary>Below the enemies, above the floor: the circle marks ground.</summary>
    public const int WarningOrder = -5;
    private static readonly Color Danger = new(0xF3, 0x00, 0x35);

    /// <summary>Template name and blast radius.</summary>
    public static readonly IReadOnlyList<(string Name, float Radius)> All =
    [
        ("launchable_enemy_blast", 1.4f),
        ("launchable_enemy_blast_small", 1.2f),
        (BossSlamName, 1.5f),
    ];

    /// <summary>The blast of a boss's slam, its radius set for each slam.</summary>
    public const string BossSlamName = "launchable_boss_slam";

    public static void Register(FeedbackData? explosionFeedback)
    {
        foreach (var (name, radius) in All) Resources.Register(Create(name, radius, explosionFeedback));
    }

    public static Template Create(string name, float radius, FeedbackData? explosionFeedback) => new(name, root =>
    {
        root.Layer = GameLayers.Launchable;
        // A body only because every launchable has one; it is never pushed, so the blast stays where it was left.
        var body = root.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        var warning = new GameObject("Warning", root.Transform);
        var fill = new GameObject("Fill", warning.Transform);
        fill.AddComponent(new SpriteRenderer
        {
            Sprite = TemplateSprites.Find(name, "fx_explosion_warning_fill"),
            SortingOrder = WarningOrder,
            Color = Danger * 0.35f,
        });
        var outline = new GameObject("Outline", warning.Transform);
        outline.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(name, "fx_explosion_warning_outline"), SortingOrder = WarningOrder + 1, Color = Danger });
        var explosionWarning = warning.AddComponent(new ExplosionWarning { fillTransform = fill.Transform, outlineTransform = outline.Transform });
        var blast = root.AddComponent(new EnemyBlast
        {
            body = body,
            radius = radius,
            layerMask = GameLayers.HeroMask,
            explosionFeedback = explosionFeedback,
            explosionWarning = explosionWarning,
        });
        root.AddComponent(new AutoInjector { injectedBehaviors = [blast] });
    });
}
