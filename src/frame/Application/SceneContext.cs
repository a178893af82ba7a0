using Engine.Scenes;
using Engine.UI;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.Application;

/// <summary>The context of a scene with screens: it creates the scene's screen frame and binds it.</summary>
public class SceneContext : InjectContext
{
    /// <summary>The screens this scene may show.</summary>
    public UISettingsData uiSettings = null!;

    public const int ScreenSortingOrder = 1;

    protected override void OnInjectStart() => CreateAndBindUiFrame();

    public void CreateAndBindUiFrame()
    {
        var frame = new UIFrame();
        frame.Initialize(uiSettings);
        // Screens draw in one pass above the arena; canvases have no sorting layers, only their order.
        SceneManager.FindByName(UIFrame.CanvasRootName)!.GetComponent<Canvas>()!.SortingOrder = ScreenSortingOrder;
        Bind<UIFrame>(frame);
    }
}
