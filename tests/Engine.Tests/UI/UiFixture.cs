/*
 * Sets up what interface tests need without a window: a headless host, a canvas, a driver for
 * input, and a measurer with predictable text sizes. A test creates one fixture, adds elements
 * under the canvas root, and asks for their rectangles after the canvases have been updated.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

/// <summary>A headless host with one canvas at the reference resolution (one canvas unit = one screen pixel).</summary>
internal sealed class UiFixture
{
    public UiFixture(float width = 1080, float height = 1920)
    {
        // The first scene is registered during early startup with an empty body, so the host has a
        // scene to open and the test supplies the content.
        Host = new HeadlessHost(new HostOptions { EarlyStartup = static () => SceneManager.Register("ui", static _ => { }), FirstScene = "ui" });
        // Set before the canvas is created and updated, so that its first layout already uses the
        // test's screen size.
        WorldCamera.Main.ScreenSize = new Vector2(width, height);
        Canvas = UiObjects.CreateCanvas("Canvas");
        Driver = new UiDriver(Host);
        UiSystem.UpdateCanvases();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public UiDriver Driver { get; }
    public HeadlessInput Input => Driver.Input;
    public Transform Root => Canvas.Transform;

    public RectTransform Element(string name, Transform? parent = null, Vector2? size = null) =>
        UiObjects.CreateElement(name, parent ?? Root, size ?? new Vector2(100, 100));

    public Image ImageElement(string name, Transform? parent = null, Vector2? size = null, Vector2? position = null)
    {
        var rect = Element(name, parent, size);
        if (position is { } p) rect.AnchoredPosition = p;
        return rect.GameObject.AddComponent<Image>();
    }

    public static RectF Round(RectF r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    /// <summary>
    /// Updates the canvases first, so changes the test has just made count, then rounds to two
    /// decimals so that float noise does not fail an exact comparison.
    /// </summary>
    public RectF WorldRect(RectTransform rect)
    {
        UiSystem.UpdateCanvases();
        return Round(rect.WorldRect);
    }
}

/// <summary>Text sizes without a font: every character is half the font size wide; lines are one font size tall.</summary>
internal sealed class FixedMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, int start, int length, float size, bool bold) => length * size * 0.5f;
    public float LineHeight(float size, bool bold) => size;
    /// <summary>
    /// Measured down from the top of the line: at size 20 the baseline is 16 below it.
    /// </summary>
    public float Baseline(float size, bool bold) => size * 0.8f;
}
