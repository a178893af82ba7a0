using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Vorn.Injection;

namespace Project.Game.Weapons;

/// <summary>How a weapon family's template is shaped: a blade with a hit area, or a gun or launcher with a muzzle.</summary>
public enum WeaponShape { Melee, Gun, Flame }

/// <summary>
/// The templates of the hero's weapons, one per family and shared by all its tiers: the sprite with its tier outline,
/// the muzzle, the attack clip and, for blades, the hit area that a swing switches on.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>Seconds of the swing and of the recoil; melee hit areas are live for the whole swing.</summary>
    public const float AttackClipLength = 0.3f;
    public const float MeleeHitRadius = 0.55f;
    /// <summary>Where the blade's hit area sits, beyond the grip.</summary>
    public static readonly Vector2 BladeOffset = new(0.5f, 0f);
    public static readonly Vector2 MuzzleOffset = new(0.5f, 0.03f);
    /// <summary>The outline silhouette is drawn this much larger than the sprite, so a rim shows around it.</summary>
    public const float OutlineScale = 1.12f;

    public static readonly IReadOnlyList<(string Family, WeaponShape Shape)> Families =
    [
        ("sword", WeaponShape.Melee), ("axe", WeaponShape.Melee), ("spear", WeaponShape.Melee), ("hammer", WeaponShape.Melee),
        ("pistol", WeaponShape.Gun), ("bow", WeaponShape.Gun), ("wand", WeaponShape.Gun), ("laser", WeaponShape.Gun),
        ("shotgun", WeaponShape.Gun), ("shuriken", WeaponShape.Gun), ("minigun", WeaponShape.Gun), ("daggers", WeaponShape.Gun),
        ("grenade", WeaponShape.Gun), ("cannon", WeaponShape.Gun), ("firework", WeaponShape.Gun),
        ("sawblade", WeaponShape.Gun), ("tesla", WeaponShape.Gun), ("boomerang", WeaponShape.Gun), ("mines", WeaponShape.Gun),
        ("flamer", WeaponShape.Flame), ("frost", WeaponShape.Gun),
    ];

    /// <summary>The flame's sprite is this long in world units at scale 1; the cone stretches it to the weapon's range.</summary>
    public const float FlameSpriteLength = 2f;

    public static string TemplateName(string family) => "weapon_" + family;

    public static void Register()
    {
        foreach (var (family, shape) in Families) Resources.Register(Create(family, shape));
    }

    public static Template Create(string family, WeaponShape shape) => new(TemplateName(family), root => Build(root, family, shape));

    private static void Build(GameObject root, string family, WeaponShape shape)
    {
        var name = TemplateName(family);
        root.Layer = GameLayers.HeroWeapon;

        // The clip animates this child, so the swing never fights the aim that the controller gives the root.
        var visual = new GameObject("Visual", root.Transform);
        var outline = new GameObject("Outline", visual.Transform);
        outline.Transform.LocalScale = new Vector2(OutlineScale);
        var outlineRenderer = outline.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(name, name + "_flash") });
        var sprite = new GameObject("Sprite", visual.Transform);
        var spriteRenderer = sprite.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(name, name) });

        var barrel = new GameObject("Barrel", root.Transform).Transform;
        barrel.LocalPosition = shape == WeaponShape.Melee ? BladeOffset : MuzzleOffset;

        Collider2D? hitArea = null;
        if (shape == WeaponShape.Melee)
        {
            var swingFx = new GameObject("SwingFx", visual.Transform);
            swingFx.Transform.LocalPosition = BladeOffset;
            swingFx.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(name, "fx_swing_arc"), SortingOrder = 4 });
            swingFx.SetActive(false);
            hitArea = root.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = MeleeHitRadius, Offset = BladeOffset });
        }

        GameObject? attackFx = null;
        if (shape == WeaponShape.Flame)
        {
            attackFx = new GameObject("FlameFx", barrel);
            attackFx.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(name, "fx_flame_cone"), SortingOrder = 4 });
            attackFx.SetActive(false);
        }

        var animation = root.AddComponent(new AnimationPlayer { Clip = AttackClip(shape) });
        var controller = root.AddComponent(new WeaponController { Barrel = barrel, Collider = hitArea, Animation = animation, AttackFx = attackFx });
        root.AddComponent(new WeaponViewController
        {
            WeaponController = controller,
            SpriteRenderer = spriteRenderer,
            OutlineRenderer = outlineRenderer,
            Animation = animation,
            FeedbackRoot = barrel,
        });
        root.AddComponent(new AutoInjector { injectedBehaviors = [controller] });
    }

    private static AnimationClip AttackClip(WeaponShape shape) => shape == WeaponShape.Melee
        ? new AnimationClip("weapon_swing") { Length = AttackClipLength }
            .AnimateLocalRotation("Visual", (0f, 0f), (0.06f, 55f), (0.24f, -70f), (AttackClipLength, 0f))
            .AnimateActive("Visual/SwingFx", (0f, true), (AttackClipLength, false))
        : new AnimationClip("weapon_recoil") { Length = AttackClipLength }
            .AnimateLocalPosition("Visual", (0f, Vector2.Zero), (0.05f, new Vector2(-0.08f, 0f)), (AttackClipLength, Vector2.Zero));
}
