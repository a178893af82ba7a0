using System.Collections;
using Engine.Animation;

namespace Vorn.Toolbox;

/// <summary>Routines that play a clip on an animator or wait on its state. The engine's animators have one layer.</summary>
public static class AnimatorExtensions
{
    /// <summary>Plays <paramref name="clip"/> over the animator's states, a frame at a time until its end, then hands back to the states.</summary>
    public static IEnumerator PlayClip(this Animator animator, AnimationClip clip)
    {
        animator.PlayOverride(clip);
        while (animator.IsOverriding && animator.OverrideTime < clip.Length) yield return null;
        animator.StopOverride();
    }

    /// <summary>Waits, a frame at a time, while the current state is <paramref name="stateName"/>.</summary>
    public static IEnumerator WhileState(this Animator animator, string stateName) => animator.WhileState(Animator.StringToHash(stateName));

    public static IEnumerator WhileState(this Animator animator, int stateHash)
    {
        while (animator.IsInState(stateHash)) yield return null;
    }

    /// <summary>Waits, a frame at a time, until the current state is <paramref name="stateName"/>.</summary>
    public static IEnumerator WhileNotState(this Animator animator, string stateName) => animator.WhileNotState(Animator.StringToHash(stateName));

    public static IEnumerator WhileNotState(this Animator animator, int stateHash)
    {
        while (!animator.IsInState(stateHash)) yield return null;
    }
}
