using System.Collections;
using Engine.Animation;
using Project.Data;

namespace Project.Game.Weapons;

/// <summary>
/// One way of attacking, shared by every weapon that uses it. It holds only tuning; all per-attack state lives in
/// the routine it runs on the weapon, so several weapons can attack with one behaviour at once.
/// </summary>
public abstract class WeaponBehaviourBase : DataAsset
{
    /// <summary>The attack; the weapon waits for it to finish before its cooldown starts. The base attack ends at once.</summary>
    public virtual IEnumerator ActivationRoutine(WeaponController weapon)
    {
        yield break;
    }

    /// <summary>
    /// Waits on the default clip of <paramref name="animation"/>: while it plays when <paramref name="percentage"/>
    /// is 1 or more, otherwise for that fraction of its length in game time.
    /// </summary>
    protected static IEnumerator WaitForAnimationClip(AnimationPlayer animation, float percentage)
    {
        var clip = animation.Clip;
        if (percentage >= 1f)
        {
            if (clip is null) yield break;
            while (animation.IsPlayingClip(clip.Name)) yield return null;
            yield break;
        }
        yield return WaitGameSeconds((clip?.Length ?? 0f) * percentage);
    }

    /// <summary>Ends at once for 0 or less; otherwise counts game time down from the next frame, so it lasts at least one.</summary>
    protected static IEnumerator WaitGameSeconds(float seconds)
    {
        while (seconds > 0f)
        {
            yield return null;
            seconds -= Engine.Time.DeltaTime;
        }
    }
}
