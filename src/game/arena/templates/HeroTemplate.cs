using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Player;
using Vorn.Injection;

namespace Project.Game.Arena;

/// <summary>
/// Builds the hero: a kinematic body with its collider on the hero layer (where attackers find its damage
/// receiver), its movement, health and controller, the weapon mounts and the keyboard/joystick walking.
/// </summary>
public static class HeroTemplate
{
    public const float BodyRadius = 0.35f;
    private static readonly Vector2 BodyCentre = new(0, 0.3f);

    /// <param name="stats">The stats the hero's parts read: health, regeneration and ticket gain.</param>
    public static PlayerController Build(HeroStats stats, PlayerInput playerInput, Transform? parent = null)
    {
        var root = new GameObject("Player", parent) { Layer = GameLayers.Hero, Tag = "Player" };
        var body = (Rigidbody2D)root.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, FreezeRotation = true });
        root.AddComponent(new CircleCollider2D { Radius = BodyRadius, Offset = BodyCentre });
        var character = (PlayerCharacter)root.AddComponent(new PlayerCharacter { Rigidbody = body });
        var health = (PlayerHealthController)root.AddComponent(new PlayerHealthController { HealthStat = stats.Health, HealthRegenStat = stats.HealthRegen });
        var damage = root.AddComponent<PlayerDamageController>();
        root.AddComponent(new HeroMovementInput { Character = character, PlayerInput = playerInput });
        // Bound before anything of the hero is injected, so the hero's view finds its health at once.
        root.AddComponent(new AutoBinder { infos = [new AutoBinder.BindInfo(health)] });

        var mountsObject = new GameObject("Weapons", root.Transform);
        var mounts = mountsObject.AddComponent<PlayerWeaponsController>();

        var controller = (PlayerController)root.AddComponent(new PlayerController { Character = character, TicketStatData = stats.TicketGain });
        root.AddComponent(new AutoInjector { injectedBehaviors = [character, health, damage, controller, mounts] });
        return controller;
    }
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
