using System.Collections;
using Engine.Routines;
using Engine.Scenes;

namespace Vorn.Toolbox;

/// <summary>Routines on a component that wait and then call back; they stop with the component.</summary>
public static class ComponentExtensions
{
    public static Routine WaitUntil(this Component owner, Func<bool> predicate, Action callback) =>
        owner.StartRoutine(WaitUntilRoutine(predicate, callback));

    /// <summary>Calls back after the end of the frame has passed <paramref name="frameCount"/> times; with 0, at once.</summary>
    public static Routine WaitForFrames(this Component owner, int frameCount, Action callback) =>
        owner.StartRoutine(WaitForFramesRoutine(frameCount, callback));

    /// <summary>Calls back after <paramref name="seconds"/> of game time.</summary>
    public static Routine WaitForSeconds(this Component owner, float seconds, Action callback) =>
        owner.StartRoutine(WaitRoutine(new Engine.Routines.WaitForSeconds(seconds), callback));

    /// <summary>Calls back after <paramref name="seconds"/> of real time, whatever the time scale (so also while the game is paused).</summary>
    public static Routine WaitForSecondsRealtime(this Component owner, float seconds, Action callback) =>
        owner.StartRoutine(WaitRoutine(new Engine.Routines.WaitForSecondsRealtime(seconds), callback));

    private static IEnumerator WaitUntilRoutine(Func<bool> predicate, Action callback)
    {
        while (!predicate()) yield return null;
        callback();
    }

    private static IEnumerator WaitForFramesRoutine(int frameCount, Action callback)
    {
        for (var i = 0; i < frameCount; i++) yield return WaitForEndOfFrame.Instance;
        callback();
    }

    private static IEnumerator WaitRoutine(object wait, Action callback)
    {
        yield return wait;
        callback();
    }
}
