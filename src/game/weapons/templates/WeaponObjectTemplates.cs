/*
 * Builds and registers the templates for orbit blades, chain arcs, boomerangs and mines. Register
 * hands them to Resources under names taken from the behaviour classes or, for the mine, from a
 * constant here. Three are fixed templates held in static fields, while the mine is made by a
 * method because its explosion feedback comes from the loaded data.
 */
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Project.Feedback;
using Vorn.Injection;

namespace Project.Game.Weapons;

/// <summary>
/// What the newer weapons put into the arena: the circling saws, the lightning arcs, the boomerangs and the mines.
/// Each is a pooled object drawn in front of the enemies, like the bullets.
/// </summary>
public static class WeaponObjectTemplates
{
    /// <summary>
    /// A mines behaviour names its template in its mineTemplate field, so data that wants this mine
    /// must give exactly this name.
    /// </summary>
    public const string MineTemplateName = "launchable_mine";
    public const float MineBlastRadius = 1.4f;
    public const int SortingOrder = 5;

    /// <summary>
    /// The feedback may be null and is passed to the mine unchanged.
    /// </summary>
    public static void Register(FeedbackData? explosionFeedback)
    {
        Resources.Register(OrbitBlade);
        Resources.Register(ChainArc);
        Resources.Register(Boomerang);
        Resources.Register(Mine(explosionFeedback));
    }

    public static readonly Template OrbitBlade = new(WeaponBehaviourOrbit.BladeTemplateName, static root =>
    {
        root.Layer = GameLayers.HeroProjectile;
        root.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(WeaponBehaviourOrbit.BladeTemplateName, "fx_orbit_blade"), SortingOrder = SortingOrder });
        root.AddComponent(new OrbitBlade { HitRadius = 0.3f });
    });

    public static readonly Template ChainArc = new(WeaponBehaviourChain.ArcTemplateName, static root =>
    {
        // One step above the shared order, so arcs draw over blades and boomerangs. The renderer
        // is kept in a local because the ChainArc component needs it.
        var renderer = root.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(WeaponBehaviourChain.ArcTemplateName, "fx_chain_arc"), SortingOrder = SortingOrder + 1 });
        root.AddComponent(new ChainArc { Renderer = renderer });
    });

    public static readonly Template Boomerang = new(WeaponBehaviourBoomerang.TemplateName, static root =>
    {
        root.Layer = GameLayers.HeroProjectile;
        root.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(WeaponBehaviourBoomerang.TemplateName, "projectile_boomerang"), SortingOrder = SortingOrder });
        var flight = root.AddComponent(new BoomerangFlight { HitRadius = 0.32f });
        // The flight is listed here so that the injector fills its injected members; a component
        // left off the list is not handed to it.
        root.AddComponent(new AutoInjector { injectedBehaviors = [flight] });
    });

    /// <summary>A mine lies on the floor, under the enemies: a body without a collider, so nothing bumps it.</summary>
    public static Template Mine(FeedbackData? explosionFeedback) => new(MineTemplateName, root =>
    {
        root.Layer = GameLayers.Launchable;
        // Uses -2 instead of the shared order of 5 to stay beneath the enemies.
        var renderer = root.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(MineTemplateName, "launchable_mine"), SortingOrder = -2 });
        // Drag of 10 stops a mine far sooner than the bombs' 3: by the same decay, 95 % of its
        // speed is gone after about 0.3 s instead of 1 s. The body is added before the mine
        // because the mine is given a reference to it.
        var body = root.AddComponent(new Rigidbody2D { Mass = 1f, LinearDamping = 10f, FreezeRotation = true });
        var mine = root.AddComponent(new ProximityMine
        {
            body = body,
            radius = MineBlastRadius,
            layerMask = GameLayers.EnemyMask,
            explosionFeedback = explosionFeedback,
            Renderer = renderer,
        });
        root.AddComponent(new AutoInjector { injectedBehaviors = [mine] });
    });
}
