using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Feedback;
using Project.UI.Hud;
using Vorn.UI;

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

    /// <summary>
    /// A small arrow button placed at <paramref name="anchor"/> of <paramref name="parent"/>, turned by
    /// <paramref name="turn"/> from pointing right: the cue that a scroll view holds more that way.
    /// </summary>
    public static GameObject ScrollCue(string name, Transform parent, Vector2 anchor, Vector2 position, UIRotate.Rotation turn, FeedbackData? tap)
    {
        var rect = HudParts.Place(name, parent, anchor, position, new Vector2(88, 88));
        var button = HudParts.Button(rect, "ui_button_blue");
        // A mouse player scrolls with these; keys and the pad reach every card by moving the focus.
        rect.GameObject.AddComponent(new NavigationHint { Skip = true });
        var icon = HudParts.Icon(HudParts.Place("Arrow", rect.Transform, new Vector2(0.5f), new Vector2(0, 4), new Vector2(48, 48)), "ui_icon_play");
        icon.RectTransform.Pivot = new Vector2(0.5f);
        if (turn != UIRotate.Rotation.Zero) icon.GameObject.AddComponent(new UIRotate { _rotation = turn });
        AddTap(button, tap);
        return rect.GameObject;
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
