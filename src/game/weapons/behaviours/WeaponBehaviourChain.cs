using Engine.Pooling;
using Engine.Scenes;
using Project.Game.Targets;

namespace Project.Game.Weapons;

/// <summary>
/// Chain lightning: the weapon strikes its target at once, then the bolt jumps to the closest enemy it has not struck
/// yet within reach of the last one, again and again, each jump a little weaker. A jump is drawn as an arc.
/// </summary>
public sealed class WeaponBehaviourChain : WeaponBehaviourBase
{
    public const string ArcTemplateName = "chain_arc";
    /// <summary>A chain strikes at most this many enemies, whatever the data says.</summary>
    public const int MostStruck = 16;

    /// <summary>Jumps after the first strike.</summary>
    public int Jumps { get; internal set; } = 2;
    /// <summary>How far from the last enemy struck the bolt can jump.</summary>
    public float JumpRange { get; internal set; } = 2.5f;
    /// <summary>Each jump deals this part of the one before.</summary>
    public float JumpDamageFactor { get; internal set; } = 0.8f;
    /// <summary>Game seconds between two jumps, so the eye can follow the bolt.</summary>
    public float JumpDelay { get; internal set; } = 0.05f;

    public override bool Begin(WeaponController weapon, ref WeaponAttack attack)
    {
        if (weapon.CurrentTarget is not { IsActivated: true } first) return false;
        attack.Target = first;
        attack.From = weapon.Barrel.Position;
        attack.Value = 1f;
        attack.Count = Math.Min(Jumps + 1, MostStruck);
        // Kept by each weapon, not by the behaviour: chains of two weapons may be jumping at the same time.
        if (attack.Struck is null || attack.Struck.Length < attack.Count) attack.Struck = new ITarget?[MostStruck];
        return JumpOn(weapon, ref attack);
    }

    public override bool Continue(WeaponController weapon, ref WeaponAttack attack) =>
        attack.StillWaiting(weapon.Animation, Engine.Time.DeltaTime) || JumpOn(weapon, ref attack);

    private bool JumpOn(WeaponController weapon, ref WeaponAttack attack)
    {
        var targets = weapon.ArenaTargets;
        var arcTemplate = Resources.Load(ArcTemplateName);
        while (attack.Target is { } target && attack.Done < attack.Count)
        {
            var to = target.Position;
            if (arcTemplate is not null) Pools.Spawn<ChainArc>(arcTemplate, to).Show(attack.From, to);
            if (ChainTargets.ObjectOf(target) is { } hit) WeaponHits.Strike(weapon, hit, attack.From, attack.Value);
            attack.Struck![attack.Done++] = target;
            attack.From = to;
            attack.Value *= JumpDamageFactor;
            attack.Target = targets is null || attack.Done == attack.Count ? null : ChainTargets.Next(targets, to, JumpRange, attack.Struck, attack.Done);
            if (attack.Target is not null && JumpDelay > 0f && attack.WaitSeconds(JumpDelay)) return true;
        }
        return false;
    }
}
