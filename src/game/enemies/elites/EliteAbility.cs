using Microsoft.Xna.Framework;
using Project.Data;

namespace Project.Game.Enemies;

/// <summary>
/// The one ability an elite carries, with how it shows: an outline of <see cref="Color"/> round the enemy and
/// <see cref="Icon"/> over its shoulder. An elite is an ordinary enemy of the wave, promoted as it arrives.
/// </summary>
public abstract class EliteAbility : DataAsset
{
    /// <summary>The ability's name as the player reads it ("Shield").</summary>
    public string DisplayName { get; internal set; } = "";
    /// <summary>The outline round an elite with this ability; each ability has its own, so a glance tells them apart.</summary>
    public Color Color { get; internal set; } = Color.White;
    /// <summary>Atlas region of the small mark over the elite's shoulder.</summary>
    public string? Icon { get; internal set; }
    /// <summary>How much more health than its kind an elite with this ability has.</summary>
    public float HealthMultiplier { get; internal set; } = 1f;
    /// <summary>How often this ability is drawn, against the weights of the others.</summary>
    public float Weight { get; internal set; } = 1f;
}

/// <summary>A shield that takes the first hits whole: each of them is spent on it and hurts the elite not at all.</summary>
public sealed class EliteShield : EliteAbility
{
    public int Hits { get; internal set; } = 3;
}

/// <summary>On death the elite falls apart into smaller copies of its kind, ordinary enemies each.</summary>
public sealed class EliteSplit : EliteAbility
{
    public int Copies { get; internal set; } = 2;
    /// <summary>A copy's health as a share of the elite's full health.</summary>
    public float CopyHealth { get; internal set; } = 0.4f;
    /// <summary>A copy's size against its kind's.</summary>
    public float CopyScale { get; internal set; } = 0.7f;
}

/// <summary>The elite's neighbours within <see cref="Radius"/> walk faster; the elite itself does not.</summary>
public sealed class EliteHaste : EliteAbility
{
    public float Radius { get; internal set; } = 2.5f;
    public float SpeedMultiplier { get; internal set; } = 1.4f;
}

/// <summary>The elite heals a share of its full health every second, once it has gone unhit for a while.</summary>
public sealed class EliteRegeneration : EliteAbility
{
    /// <summary>Share of the full health healed each second.</summary>
    public float HealthPerSecond { get; internal set; } = 0.08f;
    /// <summary>Seconds after a hit before the healing starts again: focused fire beats it, scattered fire does not.</summary>
    public float DelayAfterHit { get; internal set; } = 1.5f;
}
