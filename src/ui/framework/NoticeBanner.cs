using Engine;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Vorn.UiFramework;

/// <summary>Where a <see cref="NoticeBanner"/> sits and how its words are set.</summary>
public readonly record struct NoticeBannerLayout(Vector2 Size, bool AtTop, float FontSize, TextAnchor Alignment, float Padding = 0f);

/// <summary>
/// A banner on a canvas of its own above every screen, for the game's notices: shown with its words and colour, it
/// goes after some seconds of real time (the game may be paused beneath it) or stays until it is shown again.
/// </summary>
public sealed class NoticeBanner : Component
{
    /// <summary>Edge distance from the top or bottom of the screen.</summary>
    private const float EdgeGap = 40f;

    public GameObject banner = null!;
    public Image backdrop = null!;
    public TextLabel message = null!;

    private double _hideAt = -1;

    /// <summary>Shows <paramref name="text"/> on <paramref name="colour"/>; for <paramref name="seconds"/>, or until the next one when null.</summary>
    public void Show(string text, Color colour, float? seconds)
    {
        message.Text = text;
        backdrop.Color = colour;
        banner.SetActive(true);
        _hideAt = seconds is { } shown ? Time.RealtimeSinceStartup + shown : -1;
    }

    protected override void Update()
    {
        if (_hideAt >= 0 && Time.RealtimeSinceStartup >= _hideAt)
        {
            _hideAt = -1;
            banner.SetActive(false);
        }
    }

    /// <summary>A hidden banner on a canvas named <paramref name="name"/> at <paramref name="order"/>, under <paramref name="parent"/>.</summary>
    public static NoticeBanner Create(string name, int order, Transform parent, NoticeBannerLayout layout)
    {
        var canvas = UiObjects.CreateCanvas(name, order, parent);
        var edge = layout.AtTop ? 1f : 0f;
        var banner = UiObjects.CreateElement("Banner", canvas.Transform, layout.Size);
        banner.AnchorMin = banner.AnchorMax = new Vector2(0.5f, edge);
        banner.Pivot = new Vector2(0.5f, edge);
        banner.AnchoredPosition = new Vector2(0f, layout.AtTop ? -EdgeGap : EdgeGap);
        var backdrop = banner.GameObject.AddComponent(new Image { RaycastTarget = false });
        var text = UiObjects.CreateElement("Message", banner.Transform, stretch: true);
        var inset = new Vector2(layout.Padding, layout.Padding * 2 / 3);
        text.OffsetMin = inset;
        text.OffsetMax = -inset;
        var label = text.GameObject.AddComponent(new TextLabel
        {
            Font = Fonts.Ui,
            FontSize = layout.FontSize,
            Alignment = layout.Alignment,
            WordWrap = true,
            Color = Color.White,
            RaycastTarget = false,
        });
        banner.GameObject.SetActive(false);
        return canvas.GameObject.AddComponent(new NoticeBanner { banner = banner.GameObject, backdrop = backdrop, message = label });
    }
}
