using System.Collections;

namespace Project.UI.Interlude;

/// <summary>Waits for the player to tap anywhere: the primary pointer (touch or left button) going down.</summary>
public static class PointerPress
{
    /// <summary>Checks frame by frame from the next frame on, so the press that led here never counts.</summary>
    public static IEnumerator Next()
    {
        do yield return null;
        while (!Engine.Input.Input.PointerPressedThisFrame);
    }
}
