using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Targets;
using Project.Game.Weapons;
using Vorn.Injection;

namespace Project.Game.Enemies;

/// <summary>
/// Builds an enemy kind's template from its data: a solid circle on the enemy layer with a heavy-drag body (a
/// knockback slides, then stops), its aim point and the timed and death actions the data names on the root; the
/// shadow, the frames with their white silhouettes, the walk and death clips and the view on its "View" child.
/// </summary>
internal static class EnemyTemplates
{
    public const string ViewName = "View";
    public const string BodyPath = "Body";
    public const string FlashPath = "Body/Flash";
    public const string ShadowPath = "Shadow";
    public const string ChargeFxName = "ChargeFx";
    public const string StatusFxPath = "Body/StatusFx";
    public const string OutlinePath = "Body/Outline";
    public const string EliteMarkPath = "EliteMark";
    public const string ShieldBubblePath = "ShieldBubble";
    public const string HasteAuraPath = "HasteAura";
    public const int HasteAuraOrder = -3;
    public const int ShadowOrder = -2;
    public const int OutlineOrder = -1;
    public const int BodyOrder = 0;
    public const int FlashOrder = 1;
    public const int StatusFxOrder = 2;
    public const int ShieldBubbleOrder = 3;
    public const int EliteMarkOrder = 4;
    /// <summary>How much larger than the frames an elite's rim is drawn; the part that shows past them is the rim.</summary>
    public const float OutlineScale = 1.16f;
    private const float EliteMarkScale = 0.8f;
    // The flash fades only its alpha in and out, so its colour must be white: a black base would flash a black silhouette.
    private static readonly Color HiddenWhite = new(255, 255, 255, 0);
    private static readonly Color ShadowColor = new(0, 0, 0, 110);
    private static readonly Color TelegraphRed = new(0xF3, 0x00, 0x35);
    /// <summary>The most shots of a boss's ring whose lanes are marked.</summary>
    private const int MaxRingMarks = 32;

    public static Template Create(string name, EnemyBuild build) => new(name, root =>
    {
        root.Tag = EnemyController.EnemyTag;
        root.Layer = GameLayers.Enemy;
        var body = root.AddComponent(new Rigidbody2D { Mass = build.Mass, LinearDamping = build.LinearDamping, FreezeRotation = true });
        var collider = root.AddComponent(new CircleCollider2D { Radius = build.ColliderRadius });
        var target = root.AddComponent<Target>();

        // The look lives on a child of its own, so the contacts of the crowd (delivered to every component of the
        // root) walk only the few components of the body.
        var view = new GameObject(ViewName, root.Transform);
        view.Transform.LocalScale = new Vector2(build.ViewScale);
        var shadow = new GameObject(ShadowPath, view.Transform);
        shadow.Transform.LocalPosition = new Vector2(0, -build.ColliderRadius);
        shadow.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(name, "fx_shadow"), SortingOrder = ShadowOrder, Color = ShadowColor });

        var frame0 = TemplateSprites.Find(name, build.SpritePrefix + "_0");
        var frame1 = TemplateSprites.Find(name, build.SpritePrefix + "_1");
        var flash0 = TemplateSprites.Find(name, build.SpritePrefix + "_0_flash");
        var flash1 = TemplateSprites.Find(name, build.SpritePrefix + "_1_flash");
        var bodyObject = new GameObject(BodyPath, view.Transform);
        var frame = bodyObject.AddComponent(new SpriteRenderer { Sprite = frame0, SortingOrder = BodyOrder });
        var flashObject = new GameObject("Flash", bodyObject.Transform);
        var flash = flashObject.AddComponent(new SpriteRenderer { Sprite = flash0, SortingOrder = FlashOrder, Color = HiddenWhite });

        // The mark of a status sits on the body's upper edge, so it shrinks and mirrors with the body.
        var statusFx = new GameObject("StatusFx", bodyObject.Transform);
        statusFx.Transform.LocalPosition = new Vector2(0, build.ColliderRadius * 0.9f);
        var statusRenderer = statusFx.AddComponent(new SpriteRenderer { SortingOrder = StatusFxOrder });
        statusFx.SetActive(false);

        var elite = CreateEliteLook(name, view, bodyObject, flash, build.ColliderRadius);

        var animation = view.AddComponent<AnimationPlayer>();
        animation.AddClip(EnemyClips.CreateWalk(frame0, frame1, flash0, flash1));
        animation.AddClip(EnemyClips.CreateDeath());

        var controller = new EnemyController { selfTarget = target, rigidbody = body, collider = collider };
        controller.timedAction = build.TimedAction is { } timed ? AddAction(root, name, timed) : null;
        controller.deathAction = build.DeathAction is { } death ? AddAction(root, name, death) : null;
        root.AddComponent(controller);
        view.AddComponent(new EnemyViewController
        {
            EnemyController = controller,
            SpriteRenderers = [frame],
            FlashRenderers = [flash],
            StatusRenderer = statusRenderer,
            Animation = animation,
            ShrunkOnDeath = [bodyObject.Transform, shadow.Transform],
        });
        elite.EnemyController = controller;
        view.AddComponent(elite);
        view.AddComponent(new AutoInjector { injectedBehaviors = controller.timedAction is EnemyActionBoss boss ? [controller, boss] : [controller] });
    });

    // The rim, mark, bubble and aura of an elite, all hidden until the enemy comes as one; the controller is set once it exists.
    private static EliteView CreateEliteLook(string name, GameObject view, GameObject body, SpriteRenderer flash, float radius)
    {
        var outlineObject = new GameObject("Outline", body.Transform);
        outlineObject.Transform.LocalScale = new Vector2(OutlineScale);
        var outlineRenderer = outlineObject.AddComponent(new SpriteRenderer { Sprite = flash.Sprite, SortingOrder = OutlineOrder });
        var outline = outlineObject.AddComponent(new SilhouetteOutline { Source = flash, Renderer = outlineRenderer });
        outlineObject.SetActive(false);

        var markObject = new GameObject(EliteMarkPath, view.Transform);
        markObject.Transform.LocalPosition = new Vector2(-radius * 0.95f, radius * 0.95f);
        markObject.Transform.LocalScale = new Vector2(EliteMarkScale);
        var mark = markObject.AddComponent(new SpriteRenderer { SortingOrder = EliteMarkOrder });
        markObject.SetActive(false);

        var bubbleObject = new GameObject(ShieldBubblePath, view.Transform);
        var bubble = bubbleObject.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(name, "fx_knockback_ring"), SortingOrder = ShieldBubbleOrder });
        bubbleObject.SetActive(false);

        var auraObject = new GameObject(HasteAuraPath, view.Transform);
        auraObject.Transform.LocalPosition = new Vector2(0, -radius);
        var aura = auraObject.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(name, "fx_knockback_ring"), SortingOrder = HasteAuraOrder });
        auraObject.SetActive(false);

        return new EliteView { Outline = outline, Mark = mark, Bubble = bubble, Aura = aura, BodyRadius = radius };
    }

    private static EnemyActionBase AddAction(GameObject root, string name, EnemyActionSetup setup)
    {
        EnemyActionBase action = setup switch
        {
            ChargeActionSetup charge => new EnemyActionCharge
            {
                speed = charge.Speed,
                maxChargeDistance = charge.MaxChargeDistance,
                chargeFx = charge.ChargeFxSprite is { } sprite ? CreateChargeFx(root, name, sprite) : null,
            },
            ExplodeActionSetup explode => new EnemyActionExplode { explosionTemplate = new TemplateReference(explode.ExplosionTemplate, name).Resolve() },
            RangedActionSetup ranged => new EnemyActionRangedAttack
            {
                ProjectileData = ranged.ProjectileData,
                ProjectileCount = ranged.ProjectileCount,
                SpawnOffset = ranged.SpawnOffset,
                DamageFactor = ranged.DamageFactor,
                IsStaticProjectile = ranged.IsStaticProjectile,
            },
            BossActionSetup boss => CreateBossAction(root, name, boss),
            _ => throw new InvalidOperationException($"Enemy template '{name}' has an action of the unknown kind {setup.GetType().Name}."),
        };
        action.ActivateFeedback = setup.ActivateFeedback;
        return root.AddComponent(action);
    }

    // The telegraphs lie on the floor under the boss: a lane for its charges, marks along the lanes of a ring.
    private static EnemyActionBoss CreateBossAction(GameObject root, string name, BossActionSetup setup)
    {
        var lane = new GameObject("Lane", root.Transform);
        var laneSprite = lane.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(name, "ui_white_square"), SortingOrder = EnemyBlastTemplates.WarningOrder, Color = TelegraphRed * 0.4f });
        lane.SetActive(false);
        var marks = new List<SpriteRenderer>(MaxRingMarks);
        for (var i = 0; i < MaxRingMarks; i++)
        {
            var mark = new GameObject($"RingMark{i}", root.Transform);
            marks.Add(mark.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(name, "projectile_enemy_spike"), SortingOrder = EnemyBlastTemplates.WarningOrder + 1, Color = TelegraphRed * 0.8f }));
            mark.SetActive(false);
        }
        return new EnemyActionBoss
        {
            phases = setup.Phases,
            slamTemplate = new TemplateReference(EnemyBlastTemplates.BossSlamName, name).Resolve(),
            ringProjectile = setup.RingProjectile,
            lane = laneSprite,
            ringMarks = marks,
        };
    }

    private static GameObject CreateChargeFx(GameObject root, string name, string sprite)
    {
        var fx = new GameObject(ChargeFxName, root.Transform);
        fx.AddComponent(new SpriteRenderer { Sprite = TemplateSprites.Find(name, sprite), SortingOrder = ShadowOrder });
        fx.SetActive(false);
        return fx;
    }
}
