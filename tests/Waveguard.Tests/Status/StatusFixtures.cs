using Microsoft.Xna.Framework;
using Project.Game.Status;

namespace Waveguard.Tests.Status;

/// <summary>Status effects as the data authors them, and a carrier that records what they deal.</summary>
internal static class StatusFixtures
{
    public static StatusEffectDamageOverTime Burn(float fraction = 0.6f, float duration = 2f, float tick = 0.5f) => new()
    {
        Id = "data_status_burn_test", DisplayName = "Burn", Color = Color.Orange, Duration = duration, DamageFraction = fraction, Interval = tick,
    };

    public static StatusEffectDamageOverTime Poison(int maxStacks = 3, float duration = 4f) => new()
    {
        Id = "data_status_poison_test", DisplayName = "Poison", Color = Color.Lime, Duration = duration, DamageFraction = 0.4f, Interval = 1f,
        Stacking = StatusStacking.Stack, MaxStacks = maxStacks,
    };

    public static StatusEffectSlow Slow(StatusStacking stacking = StatusStacking.Refresh, int maxStacks = 1) => new()
    {
        Id = "data_status_slow_test", DisplayName = "Slow", Color = Color.Blue, Duration = 2f, SpeedMultiplier = 0.5f, Stacking = stacking, MaxStacks = maxStacks,
    };

    public static StatusEffectFreeze Freeze(float duration = 1f, float resistance = 3f) => new()
    {
        Id = "data_status_freeze_test", DisplayName = "Freeze", Color = Color.Cyan, Duration = duration, ResistanceDuration = resistance,
    };

    /// <summary>Steps <paramref name="statuses"/> for <paramref name="seconds"/> in physics steps of 0.02 s.</summary>
    public static void Run(this StatusEffects statuses, float seconds)
    {
        for (var steps = (int)MathF.Round(seconds / 0.02f); steps > 0; steps--) statuses.Step(0.02f);
    }
}

/// <summary>Records every tick a status deals, with the game time (in steps of 0.02 s) it came at.</summary>
internal sealed class RecordingHost : IStatusHost
{
    public List<(float Damage, StatusEffect Effect)> Ticks { get; } = new();
    public float Total => Ticks.Sum(t => t.Damage);

    public void TakeStatusDamage(float damage, StatusEffect effect) => Ticks.Add((damage, effect));
}
