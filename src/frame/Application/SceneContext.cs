using Engine.Rendering;
using Engine.Scenes;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.Application;

/// <summary>The context of a scene with screens: it creates the scene's screen frame and binds it.</summary>
public class SceneContext : InjectContext
{
    /// <summary>The screens this scene may show.</summary>
    public UISettingsData uiSettings = null!;

    protected override void OnInjectStart() => CreateAndBindUiFrame();

    public void CreateAndBindUiFrame()
    {
        var frame = new UIFrame();
        frame.Initialize(uiSettings, WorldCamera.Main);
        Bind<UIFrame>(frame);
    }
}
