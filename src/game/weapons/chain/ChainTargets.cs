using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Targets;

namespace Project.Game.Weapons;

/// <summary>Where a chain of lightning jumps next: the closest live target within reach that the chain has not struck yet.</summary>
public static class ChainTargets
{
    /// <summary>
    /// The closest of <paramref name="targets"/> to <paramref name="from"/> within <paramref name="range"/> that is
    /// activated and not among the first <paramref name="struckCount"/> of <paramref name="struck"/>; none when there is none.
    /// </summary>
    public static ITarget? Next(IReadOnlyList<ITarget> targets, Vector2 from, float range, ITarget?[] struck, int struckCount)
    {
        ITarget? best = null;
        var limit = range * range;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!target.IsActivated || Array.IndexOf(struck, target, 0, struckCount) >= 0) continue;
            var distance = Vector2.DistanceSquared(target.Position, from);
            if (distance > limit) continue;
            best = target;
            limit = distance;
        }
        return best;
    }

    /// <summary>The scene object of a target, for its damage receiver; none for a target that is not a component.</summary>
    public static GameObject? ObjectOf(ITarget target) => (target as Component)?.GameObject;
}
