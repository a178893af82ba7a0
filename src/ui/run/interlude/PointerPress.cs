using System.Collections;
using Engine.UI;

namespace Project.UI.Interlude;

/// <summary>Waits for the player to click anywhere (the primary pointer going down) or to press Enter, Space or a gamepad's A.</summary>
public static class PointerPress
{
    /// <summary>Checks frame by frame from the next frame on, so the press that led here never counts.</summary>
    public static IEnumerator Next()
    {
        do yield return null;
        while (!Engine.Input.Input.PointerPressedThisFrame && !UiNavigation.SubmitPressedThisFrame);
    }
}
