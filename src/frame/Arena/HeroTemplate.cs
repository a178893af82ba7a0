using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Data.Loading;
using Project.Feedback;
using Project.Game.Collectibles;
using Project.Game.Items;
using Project.Game.Player;
using Vorn.Injection;

namespace Project.Game.Arena;

/// <summary>
/// The hero's template: a kinematic body with its collider on the hero layer (where attackers find its damage
/// receiver), its movement, health and controller, the pickup magnet, the weapon mounts and the keyboard/joystick
/// walking. The scene hands it the joystick once it is placed.
/// </summary>
public static class HeroTemplate
{
    public const string Name = "Player";
    public const float BodyRadius = 0.35f;
    private static readonly Vector2 BodyCentre = new(0, 0.3f);
    /// <summary>Added to the body's radius where the hero is kept in sight: the drawn hero is a little larger than its body.</summary>
    private const float SightMargin = 0.15f;

    public static Template Create(HeroContent content) => new(Name, root => Build(root, content));

    private static void Build(GameObject root, HeroContent content)
    {
        root.Layer = GameLayers.Hero;
        root.Tag = Name;
        var stats = content.Stats;
        var body = root.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, FreezeRotation = true });
        root.AddComponent(new CircleCollider2D { Radius = BodyRadius, Offset = BodyCentre });
        var character = root.AddComponent(new PlayerCharacter { Rigidbody = body, BodyCentre = BodyCentre, BodyRadius = BodyRadius + SightMargin });
        var health = root.AddComponent(new PlayerHealthController
        {
            HealthStat = stats.Health, HealthRegenStat = stats.HealthRegen, HealthLostTrigger = content.HealthLostTrigger,
        });
        var damage = root.AddComponent<PlayerDamageController>();
        root.AddComponent(new HeroMovementInput { Character = character });
        var collector = root.AddComponent(new Collector { CollectSpeed = content.CollectSpeed });
        // Bound before anything of the hero is injected, so the hero's view finds its health at once.
        root.AddComponent(new AutoBinder { infos = [new AutoBinder.BindInfo(health), new AutoBinder.BindInfo(health, As: typeof(IHeroBody))] });

        var mountsObject = new GameObject("Weapons", root.Transform);
        var mounts = mountsObject.AddComponent<PlayerWeaponsController>();

        var controller = root.AddComponent(new PlayerController
        {
            Character = character, TicketStatData = stats.TicketGain, Collector = collector, StoreCurrencyCollectibles = content.StoreCurrency,
        });
        var rules = root.AddComponent<HeroRulesKeeper>();
        root.AddComponent(new AutoInjector { injectedBehaviors = [character, health, damage, controller, mounts, rules] });
    }
}

/// <summary>The authored data the hero's template is built with.</summary>
public sealed record HeroContent(HeroStats Stats, ItemBehaviourTrigger? HealthLostTrigger, CollectibleData[] StoreCurrency, float CollectSpeed = 9f)
{
    public const string HealthLostTriggerId = "data_trigger_health_lost";
    public const string TicketId = "data_collectible_ticket";

    public static HeroContent From(AssetCatalog data, CharacterStats defaultStats) => new(
        HeroStats.From(defaultStats),
        data.Find<ItemBehaviourTrigger>(HealthLostTriggerId),
        data.Find<CollectibleData>(TicketId) is { } ticket ? [ticket] : []);
}

/// <summary>The stat kinds the hero's parts are authored with.</summary>
public sealed record HeroStats(StatData Health, StatData HealthRegen, StatData TicketGain)
{
    public const string HealthId = "data_stat_max_health";
    public const string HealthRegenId = "data_stat_health_regen";
    public const string TicketGainId = "data_stat_ticket_gain";

    /// <summary>Picks the three stats out of a stat set (the heroes' default set).</summary>
    public static HeroStats From(CharacterStats stats) => new(Find(stats, HealthId), Find(stats, HealthRegenId), Find(stats, TicketGainId));

    private static StatData Find(CharacterStats stats, string id)
    {
        foreach (var stat in stats.Stats)
            if (stat.Data.Id == id) return stat.Data;
        throw new InvalidOperationException($"The stat set '{stats.Id}' has no stat '{id}', which the hero needs.");
    }
}
