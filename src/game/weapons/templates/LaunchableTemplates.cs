using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Project.Feedback;
using Vorn.Injection;

namespace Project.Game.Weapons;

/// <summary>
/// The bombs that the hero's launchers throw: a body whose drag settles it where the launcher aimed by the end of
/// its fuse, a small solid collider that stops it at the walls, and a blast that hurts enemies and goes off at once
/// on the first enemy the bomb touches.
/// </summary>
public static class LaunchableTemplates
{
    public const float BodyMass = 1f;
    /// <summary>With this drag a bomb has lost 95 % of its speed by the end of its 1 s fuse: it lands rather than slides.</summary>
    public const float LinearDamping = 3f;
    public const float BodyRadius = 0.2f;
    public const int SortingOrder = 4;
    public const string ExplosionFeedbackId = "data_feedback_explosion";

    /// <summary>Template name, sprite and blast radius.</summary>
    public static readonly IReadOnlyList<(string Name, string Sprite, float BlastRadius)> All =
    [
        ("launchable_grenade", "launchable_grenade", 1.3f),
        ("launchable_cannon", "launchable_cannonball", 1.0f),
        ("launchable_firework", "launchable_firework", 0.9f),
    ];

    public static void Register(FeedbackData? explosionFeedback)
    {
        foreach (var (name, sprite, radius) in All) Resources.Register(Create(name, sprite, radius, explosionFeedback));
    }

    public static Template Create(string name, string sprite, float blastRadius, FeedbackData? explosionFeedback) => new(name, root =>
    {
        root.Layer = GameLayers.Launchable;
        root.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(name, sprite), SortingOrder = SortingOrder });
        var body = root.AddComponent(new Rigidbody2D { Mass = BodyMass, LinearDamping = LinearDamping, FreezeRotation = true });
        root.AddComponent(new CircleCollider2D { Radius = BodyRadius });
        var launchable = root.AddComponent(new ExplodingLaunchable
        {
            body = body,
            radius = blastRadius,
            layerMask = GameLayers.EnemyMask,
            contactRadius = BodyRadius,
            explosionFeedback = explosionFeedback,
        });
        root.AddComponent(new AutoInjector { injectedBehaviors = [launchable] });
    });
}
