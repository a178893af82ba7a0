using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Vorn.UiFramework;

/// <summary>
/// A banner over every screen, shown once per process when a save or the preferences could not be written:
/// "progress cannot be saved: …". It stays a few seconds of real time and the game goes on beneath it.
/// </summary>
public sealed class WriteFailureNotice : Component
{
    public const string Prefix = "progress cannot be saved: ";
    public const float ShownSeconds = 8f;
    private static readonly Color Colour = new(0x8E, 0x1B, 0x2B, 0xF0);
    private static readonly NoticeBannerLayout Layout = new(new Vector2(1000f, 150f), AtTop: true, 38f, TextAnchor.MiddleCenter);

    public NoticeBanner banner = null!;

    protected override void Awake()
    {
        WriteFailures.FirstReported += Show;
        // A failure before this notice existed (the services' first write at start-up) is shown all the same.
        if (WriteFailures.FirstReason is { } reason) Show(reason);
    }

    protected override void OnDestroy() => WriteFailures.FirstReported -= Show;

    private void Show(string reason) => banner.Show(Prefix + Vorn.Toolbox.SafeText.ForDisplay(reason), Colour, ShownSeconds);

    /// <summary>The notice on a canvas of its own above every screen, under <paramref name="parent"/>.</summary>
    public static WriteFailureNotice Create(Transform parent)
    {
        var banner = NoticeBanner.Create("[WriteFailureNotice]", CanvasOrder.Overlay + 100, parent, Layout);
        return banner.GameObject.AddComponent(new WriteFailureNotice { banner = banner });
    }
}
