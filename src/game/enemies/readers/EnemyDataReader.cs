/*
 * Turns the fields of an enemy asset into an EnemyData, and a list asset into an EnemyDatabase.
 * Read copies the top-level numbers and references, then hands the nested "body" to ReadBuild,
 * which passes each action it finds to ReadAction; a boss action goes on down through ReadPhase to
 * ReadPattern. Each level builds its object from its own AssetFields, so a fault is reported
 * against the object that holds the bad field. Range limits are given with the reads, while rules
 * a range cannot express, such as one field depending on another, are checked once the values are
 * known.
 */
using Project.Data.Loading;
using Project.Feedback;
using Project.Game.Collectibles;
using Project.Game.Projectiles;
using Project.Game.Weapons;

namespace Project.Game.Enemies.Readers;

/// <summary>
/// An enemy kind: its numbers, and under "body" how its template is built (frames, mass, collider, drag) with its
/// "timedAction" and "deathAction", each { "kind": "charge" | "explode" | "ranged", … }.
/// </summary>
[AssetType("EnemyData")]
internal sealed class EnemyDataReader : AssetReader<EnemyData>
{
    /// <summary>
    /// Used when a body leaves out "linearDamping"; an explicit 0 is kept and not replaced by this.
    /// </summary>
    public const float DefaultLinearDamping = 4f;
    /// <summary>Highest base health, contact damage and kill knockback of an enemy; the level and wave scaling grow from them.</summary>
    public const float MaxHealth = 1_000_000f;
    public const float MaxDamage = 100_000f;
    public const float MaxKnockback = 1_000f;
    /// <summary>Fastest an enemy walks, in world units a second: a room is about ten wide.</summary>
    public const float MaxSpeed = 100f;
    /// <summary>Most contact hits a second, and the longest wait between two timed actions.</summary>
    public const float MaxAttackRate = 60f;
    public const float MaxCooldown = 600f;

    protected override void Read(EnemyData asset, AssetFields fields)
    {
        // The template name has no fallback here, unlike the display name, which falls back to the
        // asset's id.
        asset.TemplateReference = new TemplateReference(fields.String("template"), asset.Id);
        asset.DisplayName = fields.String("displayName", asset.Id);
        // Passing the asset's current value as the fallback means an omitted field keeps what
        // EnemyData was initialised with, so those defaults live there and not here.
        asset.BossWarning = fields.String("bossWarning", asset.BossWarning);
        asset.BossCall = fields.OptionalReference<FeedbackData>("bossCall");
        asset.BaseHealth = fields.Float("baseHealth", asset.BaseHealth, 0f, MaxHealth);
        asset.MoveSpeed = fields.Float("moveSpeed", asset.MoveSpeed, 0f, MaxSpeed);
        asset.TimedActionCooldown = fields.Float("timedActionCooldown", asset.TimedActionCooldown, 0f, MaxCooldown);
        asset.MovementMode = fields.Enum("movementMode", asset.MovementMode);
        asset.MeleeAttackRate = fields.Float("meleeAttackRate", asset.MeleeAttackRate, 0f, MaxAttackRate);
        asset.MeleeDamage = fields.Float("meleeDamage", asset.MeleeDamage, 0f, MaxDamage);
        asset.CollectibleData = fields.OptionalReference<CollectibleData>("collectibleData");
        asset.DeathFeedback = fields.OptionalReference<FeedbackData>("deathFeedback");
        asset.DeathAnimation = fields.String("deathAnimation", asset.DeathAnimation);
        asset.WalkAnimation = fields.String("walkAnimation", asset.WalkAnimation);
        asset.KnockbackForceOnKill = fields.Float("knockbackForceOnKill", asset.KnockbackForceOnKill, 0f, MaxKnockback);
        // Without a "body" the asset's Build is left untouched.
        if (fields.Has("body")) asset.Build = fields.Object("body", ReadBuild);

        // The range above starts at 0, so zero needs its own check. It tests the stored value,
        // which also covers a default kept because the field was omitted.
        if (asset.BaseHealth <= 0) fields.Fault("baseHealth", $"{asset.BaseHealth} must be above 0, or the enemy dies at its first hit of any size");
    }

    private static EnemyBuild ReadBuild(AssetFields body)
    {
        // Both actions go through ReadAction, so either slot accepts the same kinds; an absent one
        // becomes null.
        var build = new EnemyBuild(
            body.String("sprite"),
            body.Float("mass"),
            body.Float("colliderRadius"),
            body.Float("linearDamping", DefaultLinearDamping),
            body.Has("timedAction") ? body.Object("timedAction", ReadAction) : null,
            body.Has("deathAction") ? body.Object("deathAction", ReadAction) : null,
            body.Float("viewScale", 1f, 0.2f, 5f));
        // Mass and collider radius must be strictly positive, whereas a damping of exactly 0
        // passes.
        if (build.Mass <= 0) body.Fault("mass", $"{build.Mass} must be above 0");
        if (build.ColliderRadius <= 0) body.Fault("colliderRadius", $"{build.ColliderRadius} must be above 0");
        if (build.LinearDamping < 0) body.Fault("linearDamping", $"{build.LinearDamping} cannot be negative");
        return build;
    }

    private static EnemyActionSetup ReadAction(AssetFields action)
    {
        var kind = action.String("kind");
        // Read before the switch because every kind of action takes this optional feedback.
        var feedback = action.OptionalReference<FeedbackData>("activateFeedback");
        // Kinds match by exact, case-sensitive text: "Charge" ends in the default branch.
        switch (kind)
        {
            case "charge":
                var speed = action.Float("speed");
                if (speed <= 0) action.Fault("speed", $"{speed} must be above 0, or the charge never moves");
                return new ChargeActionSetup(feedback, speed, action.Float("maxChargeDistance", 16f), action.Sprite("chargeFx"));
            case "explode":
                return new ExplodeActionSetup(feedback, action.String("explosionTemplate"));
            case "ranged":
                return new RangedActionSetup(feedback,
                    action.Reference<ProjectileData>("projectileData"),
                    action.Int("projectileCount", 1, 1, 100),
                    action.Vector2("spawnOffset", Microsoft.Xna.Framework.Vector2.Zero),
                    action.Float("damageFactor", 0.5f, 0f, 1000f),
                    action.Bool("isStaticProjectile", false));
            case "boss":
                // Each entry is built by ReadPhase, which in turn insists on at least one pattern,
                // so an accepted boss has something to do in each phase.
                var phases = action.Objects("phases", ReadPhase);
                if (phases.Count == 0) action.Fault("phases", "a boss needs at least one phase");
                return new BossActionSetup(feedback, phases, action.Reference<ProjectileData>("projectileData"));
            default:
                action.Fault("kind", $"'{kind}' is not an enemy action (charge, explode, ranged or boss)");
                // The fault stops the load, so this placeholder never reaches a template.
                return null!;
        }
    }

    private static BossPhase ReadPhase(AssetFields phase)
    {
        var patterns = phase.Objects("patterns", ReadPattern);
        if (patterns.Count == 0) phase.Fault("patterns", "a phase needs at least one attack");
        return new BossPhase(phase.Float("belowHealth", 0f, 1f), phase.Float("recovery", 0f, 30f), patterns);
    }

    /// <summary>
    /// Reads the same fields whatever the kind, so a pattern also carries fallback values its kind
    /// may not need; only the checks at the end depend on the kind.
    /// </summary>
    private static BossPattern ReadPattern(AssetFields pattern)
    {
        // A pattern that names no kind is a Slam.
        var kind = pattern.Enum("kind", BossPatternKind.Slam);
        var result = new BossPattern(kind,
            pattern.Float("warning", 0.2f, 5f),
            pattern.Float("damageFactor", 1f, 0f, 20f),
            pattern.Float("radius", 1.5f, 0.2f, 6f),
            pattern.Int("count", 12, 1, 64),
            pattern.Int("gap", 0, 0, 32),
            pattern.Float("speed", 8f, 0.5f, 40f),
            pattern.Float("distance", 8f, 0.5f, 30f),
            pattern.OptionalReference<EnemyData>("minion"),
            pattern.OptionalReference<FeedbackData>("telegraphFeedback"),
            pattern.OptionalReference<FeedbackData>("hitFeedback"));
        if (kind == BossPatternKind.Summon && result.Minion is null) pattern.Fault("minion", "a summon needs the enemy it brings");
        // The separate ranges allow a gap up to 32 with a count as low as 1, so the two must be
        // compared. With the fallback count of 12, a gap of 11 leaves one shot and passes, while
        // 12 leaves none and faults.
        if (kind == BossPatternKind.Ring && result.Gap >= result.Count) pattern.Fault("gap", $"a gap of {result.Gap} leaves none of the ring's {result.Count} shots");
        return result;
    }
}

/// <summary>The list of every enemy kind.</summary>
[AssetType("EnemyDatabase")]
internal sealed class EnemyDatabaseReader : AssetReader<EnemyDatabase>
{
    protected override void Read(EnemyDatabase asset, AssetFields fields)
    {
        asset.Enemies = fields.References<EnemyData>("enemies");
        // A list that is present but empty is rejected too.
        if (asset.Enemies.Count == 0) fields.Fault("enemies", "needs at least one enemy");
    }
}
