using System.Collections;
using Vorn.UiFramework;

namespace Project.UI.Interlude;

/// <summary>Routines the interlude screens share.</summary>
public static class InterludeRoutines
{
    /// <summary>
    /// Closes the screen on the next frame. A screen with nothing to offer closes this way, after its opener has had
    /// the chance to listen for the close.
    /// </summary>
    public static IEnumerator CloseNextFrame(UIScreen screen)
    {
        yield return null;
        if (screen.IsOpened) screen.Close();
    }
}
