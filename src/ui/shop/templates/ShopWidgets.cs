using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Feedback;
using Project.UI.Hud;

namespace Project.UI.Shop;

/// <summary>Pieces the shop's templates share: chunky buttons that click, labels that fit their box, a tinted rich-text price.</summary>
public static class ShopWidgets
{
    /// <summary>An atlas button with a label across it, tapping with the game's button feedback.</summary>
    public static (Button Button, TextLabel Label) LabelledButton(RectTransform rect, string sprite, string text, float size, FeedbackData? tap)
    {
        var button = HudParts.Button(rect, sprite);
        var labelRect = HudParts.Stretch("Label", rect.Transform);
        labelRect.OffsetMin = new Vector2(16, 14);
        labelRect.OffsetMax = new Vector2(-16, -6);
        var label = FittedLabel(labelRect, text, size, Fonts.Display);
        AddTap(button, tap);
        return (button, label);
    }

    public static void AddTap(Button button, FeedbackData? tap)
    {
        if (tap is not null) button.GameObject.AddComponent(new ButtonFeedback { onPressFeedback = tap, _button = button });
    }

    /// <summary>A label that shrinks its text to fit its box, between 60 % of <paramref name="size"/> and <paramref name="size"/>.</summary>
    public static TextLabel FittedLabel(RectTransform rect, string text, float size, string font, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = HudParts.Label(rect, text, size, font, alignment, color);
        label.AutoSize = true;
        label.MaxFontSize = size;
        label.MinFontSize = MathF.Round(size * 0.6f);
        return label;
    }

    /// <summary>Wrapped body text for cards and panels, no outline, sized by a layout group.</summary>
    public static TextLabel BodyText(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.UpperCenter)
    {
        var label = HudParts.Label(rect, text, size, Fonts.Ui, alignment, color);
        label.WordWrap = true;
        label.OutlineColor = null;
        return label;
    }

    /// <summary>A blank element of fixed height for vertical layout groups.</summary>
    public static RectTransform Line(string name, Transform parent, float height)
    {
        var rect = UiObjects.CreateElement(name, parent, new Vector2(100, height));
        rect.GameObject.AddComponent(new LayoutElement { PreferredHeight = height, MinHeight = height });
        return rect;
    }
}
