using Microsoft.Xna.Framework;
using Project.Data;

namespace Project.Game.Status;

/// <summary>How a second application of a status that is already on an enemy counts.</summary>
public enum StatusStacking
{
    /// <summary>One stack: a new application restarts the duration and keeps the stronger of the two.</summary>
    Refresh,
    /// <summary>Every application is a stack of its own, up to the most allowed; when full, the one closest to running out is replaced.</summary>
    Stack,
}

/// <summary>
/// Something a hit leaves on an enemy for a while: a burn or poison that hurts over time, a slow, a freeze. Each
/// effect is a data asset; what an enemy carries of it (stacks, time left) lives in that enemy's
/// <see cref="StatusEffects"/>. The effect's colour tints the enemy and its damage numbers.
/// </summary>
public abstract class StatusEffect : DataAsset
{
    /// <summary>One enemy holds at most this many stacks of one effect, whatever the data says.</summary>
    public const int StackLimit = 8;

    /// <summary>Shown in descriptions ("Burn").</summary>
    public string DisplayName { get; internal set; } = "";
    /// <summary>The enemy's tint and the colour of the damage numbers this effect deals.</summary>
    public Color Color { get; internal set; } = Color.White;
    /// <summary>Atlas region drawn over an enemy that carries the effect; none draws only the tint.</summary>
    public string? FxSprite { get; internal set; }
    /// <summary>Seconds one application lasts.</summary>
    public float Duration { get; internal set; } = 2f;
    public StatusStacking Stacking { get; internal set; } = StatusStacking.Refresh;
    /// <summary>Most stacks at once (1 … <see cref="StackLimit"/>); only counts with <see cref="StatusStacking.Stack"/>.</summary>
    public int MaxStacks { get; internal set; } = 1;
    /// <summary>Seconds after the effect wears off during which it cannot be applied again.</summary>
    public float ResistanceDuration { get; internal set; }
    /// <summary>Whether a new application while the effect is on extends it; a freeze does not, so it stays a short stop.</summary>
    public virtual bool ExtendsWhileActive => true;

    /// <summary>The part of its normal speed an enemy keeps with <paramref name="stacks"/> stacks (1 = unhindered).</summary>
    public virtual float SpeedFactor(int stacks) => 1f;

    /// <summary>Whether the effect stops the enemy's actions and contact attacks as well as its walk.</summary>
    public virtual bool StopsActions => false;

    /// <summary>Damage per second one stack deals when it was applied by a hit of <paramref name="hitDamage"/>; 0 for effects that do not hurt.</summary>
    public virtual float DamagePerSecond(float hitDamage) => 0f;

    /// <summary>Seconds between two ticks of damage; effects that do not hurt never tick.</summary>
    public virtual float TickInterval => 0f;

    /// <summary>What one application does, in plain words for item and weapon descriptions ("burns for 40% of the hit over 2 s").</summary>
    public abstract string Describe();
}
