using System.Globalization;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweens;
using Microsoft.Xna.Framework;
using Project.Game.Projectiles;
using Project.Game.Targets;
using Project.Game.Weapons;
using Project.PopupText;
using Vorn.Injection;

namespace Project.Game.Arena;

/// <summary>
/// A dummy that stands still and never dies: the weapons aim at it, and every hit shows its damage as a floating
/// number (pink and larger for a critical hit) and flashes the dummy. For trying weapons out in the arena sample.
/// </summary>
public sealed class PracticeTarget : Component, IDamageReceiver, IProjectileReactor
{
    private const float FlashSeconds = 0.15f;

    public SpriteRenderer Body = null!;

    [Inject] private PopupTextManager _popupTextManager = null!;

    private Target _target = null!;

    public int Hits { get; private set; }

    protected override void Awake() => _target = GetComponent<Target>()!;

    protected override void Start() => _target.Activate();

    protected override void OnDestroy() => _target.Deactivate();

    public bool ReceiveDamage(float damage, bool isCritical, Vector2 direction, float force, GameObject sender) => Hit(damage, isCritical);

    public bool ReactToProjectile(ProjectileController projectile, float damage, bool isCritical, Vector2 direction, float force) => Hit(damage, isCritical);

    private bool Hit(float damage, bool isCritical)
    {
        Hits++;
        var template = isCritical ? _popupTextManager.CritDamageTemplate : _popupTextManager.DamageTemplate;
        _popupTextManager.DisplayTextAtPosition(damage.ToString("0.#", CultureInfo.InvariantCulture), Transform.Position + new Vector2(0, 0.6f), template);
        Tweens.Kill(Body);
        Body.Color = new Color(255, 190, 220);
        Body.DOColor(Color.White, FlashSeconds);
        return true;
    }

    /// <summary>A dummy on the enemy layer at <paramref name="position"/>, drawn with <paramref name="sprite"/>.</summary>
    public static PracticeTarget Create(Vector2 position, Sprite? sprite)
    {
        var root = new GameObject("PracticeTarget") { Layer = GameLayers.Enemy };
        root.Transform.Position = position;
        root.AddComponent<Target>();
        root.AddComponent(new CircleCollider2D { Radius = 0.4f, Offset = new Vector2(0, 0.35f), IsTrigger = true });
        var bodyObject = new GameObject("Body", root.Transform);
        bodyObject.Transform.LocalPosition = new Vector2(0, 0.4f);
        var body = bodyObject.AddComponent(new SpriteRenderer { Sprite = sprite });
        var dummy = root.AddComponent(new PracticeTarget { Body = body });
        root.AddComponent(new Vorn.Injection.AutoInjector { injectedBehaviors = [dummy] });
        return dummy;
    }
}
