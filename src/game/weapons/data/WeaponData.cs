using Engine.Scenes;
using Project.Data;
using Project.Feedback;
using Project.Game.Status;

namespace Project.Game.Weapons;

/// <summary>A weapon of the catalogue: how it attacks, which hero stats drive it and what it adds to them while carried.</summary>
public sealed partial class WeaponData : BaseData
{
    /// <summary>A weapon belongs to one or two classes.</summary>
    public const int MaxClasses = 2;

    /// <summary>Modifiers the weapon adds to the hero's stats while it is carried.</summary>
    public IReadOnlyList<StatModifier> StatModifiers { get; internal set; } = Array.Empty<StatModifier>();
    internal TemplateReference TemplateReference { get; set; }
    /// <summary>What the weapon mounts create: a template whose root carries a <see cref="WeaponController"/>.</summary>
    public Template Template => TemplateReference.Resolve();
    /// <summary>Which hero stats drive the weapon.</summary>
    public WeaponTypeData Type { get; internal set; } = null!;
    /// <summary>The weapon's one or two classes, whose bonuses its holder counts it towards.</summary>
    public IReadOnlyList<WeaponClassData> Classes { get; internal set; } = Array.Empty<WeaponClassData>();
    public WeaponBehaviourBase BehaviourBase { get; set; } = null!;
    /// <summary>Seconds between attacks before cooldown reduction.</summary>
    public float Cooldown { get; internal set; } = 1f;
    /// <summary>Multiplies the weapon type's damage stat.</summary>
    public float DamageFactor { get; internal set; } = 1f;
    /// <summary>Targeting range in world units.</summary>
    public float Range { get; set; } = 2.5f;
    public float CriticalDamageMultiplier { get; set; } = 2f;
    /// <summary>Multiplies the knockback stat.</summary>
    public float KnockbackMultiplier { get; set; } = 1f;
    /// <summary>Played by the weapon view on each attack; may be absent.</summary>
    public FeedbackData? ActivationFeedback { get; internal set; }
    /// <summary>Played by the weapon view on each melee hit; may be absent.</summary>
    public FeedbackData? MeleeHitFeedback { get; internal set; }
    /// <summary>Statuses the weapon's hits leave on enemies (a burn, a slow), each with its chance per hit.</summary>
    public IReadOnlyList<StatusOnHit> StatusEffects { get; internal set; } = Array.Empty<StatusOnHit>();
}
