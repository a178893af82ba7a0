using Vorn.UiFramework;

namespace Project.UI.Shop;

/// <summary>Opens a tutorial screen unless it is already showing (two badges appearing together open it once).</summary>
public static class TutorialLauncher
{
    public static void Open<T>(UIFrame frame) where T : TutorialScreen
    {
        if (frame.Get<T>().IsOpened) return;
        frame.Open<T>();
    }
}
