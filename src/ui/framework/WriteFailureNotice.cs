using Engine;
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

    public GameObject banner = null!;
    public TextLabel message = null!;

    private double _hideAt = -1;

    protected override void Awake()
    {
        banner.SetActive(false);
        WriteFailures.FirstReported += Show;
        // A failure before this notice existed (the services' first write at start-up) is shown all the same.
        if (WriteFailures.FirstReason is { } reason) Show(reason);
    }

    protected override void OnDestroy() => WriteFailures.FirstReported -= Show;

    protected override void Update()
    {
        if (_hideAt >= 0 && Time.RealtimeSinceStartup >= _hideAt)
        {
            _hideAt = -1;
            banner.SetActive(false);
        }
    }

    private void Show(string reason)
    {
        message.Text = Prefix + Vorn.Toolbox.SafeText.ForDisplay(reason);
        banner.SetActive(true);
        _hideAt = Time.RealtimeSinceStartup + ShownSeconds;
    }

    /// <summary>The notice on a canvas of its own above every screen, under <paramref name="parent"/>.</summary>
    public static WriteFailureNotice Create(Transform parent)
    {
        var canvas = UiObjects.CreateCanvas("[WriteFailureNotice]", CanvasOrder.Overlay + 100, parent);
        var banner = UiObjects.CreateElement("Banner", canvas.Transform, new Vector2(1000f, 150f));
        banner.AnchorMin = banner.AnchorMax = new Vector2(0.5f, 1f);
        banner.Pivot = new Vector2(0.5f, 1f);
        banner.AnchoredPosition = new Vector2(0f, -40f);
        banner.GameObject.AddComponent(new Image { Color = new Color(0x8E, 0x1B, 0x2B, 0xF0), RaycastTarget = false });
        var text = UiObjects.CreateElement("Message", banner.Transform, stretch: true);
        var label = text.GameObject.AddComponent(new TextLabel
        {
            Font = Fonts.Ui,
            FontSize = 38f,
            Alignment = TextAnchor.MiddleCenter,
            WordWrap = true,
            Color = Color.White,
            RaycastTarget = false,
        });
        var notice = canvas.GameObject.AddComponent(new WriteFailureNotice { banner = banner.GameObject, message = label });
        return notice;
    }
}
