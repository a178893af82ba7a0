using System.Collections;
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

    public override IEnumerator ActivationRoutine(WeaponController weapon)
    {
        if (weapon.CurrentTarget is not { IsActivated: true } first) yield break;
        var targets = weapon.ArenaTargets;
        var arcTemplate = Resources.Load(ArcTemplateName);
        var from = weapon.Barrel.Position;
        var target = first;
        var scale = 1f;
        var struck = 0;
        // Per attack, like the routine itself: chains of two weapons may be jumping at the same time.
        var hitSoFar = new ITarget?[Math.Min(Jumps + 1, MostStruck)];
        while (target is not null && struck < hitSoFar.Length)
        {
            var to = target.Position;
            if (arcTemplate is not null) Pools.Spawn<ChainArc>(arcTemplate, to).Show(from, to);
            if (ChainTargets.ObjectOf(target) is { } hit) WeaponHits.Strike(weapon, hit, from, scale);
            hitSoFar[struck++] = target;
            from = to;
            scale *= JumpDamageFactor;
            target = targets is null || struck == hitSoFar.Length ? null : ChainTargets.Next(targets, from, JumpRange, hitSoFar, struck);
            if (target is not null && JumpDelay > 0f) yield return WaitGameSeconds(JumpDelay);
        }
    }
}
