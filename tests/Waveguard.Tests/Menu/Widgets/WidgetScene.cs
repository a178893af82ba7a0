using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Waveguard.Tests.Menu.Widgets;

/// <summary>A bare host whose first scene is one canvas at the 1080×1920 reference, for the interface widgets' tests.</summary>
public static class WidgetScene
{
    public const string Name = "widget-test";

    public static Canvas Canvas { get; private set; } = null!;

    public static HeadlessHost Start(Action<Transform>? build = null)
    {
        var host = new HeadlessHost(new HostOptions
        {
            EarlyStartup = () => SceneManager.Register(Name, _ =>
            {
                Canvas = UiObjects.CreateCanvas("Canvas");
                build?.Invoke(Canvas.Transform);
            }),
            FirstScene = Name,
        });
        Engine.Rendering.WorldCamera.Main.ScreenSize = new Vector2(540, 960);
        host.Step();
        return host;
    }
}
