using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Data;

namespace Project.UI.Hud;

/// <summary>
/// The pieces the run's screens are built from: elements placed by anchor, atlas images, labels in the game's two
/// faces and chunky buttons that shrink a little while held. Colours are the content plan's palette.
/// </summary>
public static class HudParts
{
    public static readonly Color Ink = Colors.GetColor("#1B1035");
    public static readonly Color Night = Colors.GetColor("#2A1A5E");
    public static readonly Color Cream = Colors.GetColor("#FAF8E0");
    public static readonly Color Gold = Colors.GetColor("#FFC53D");
    public static readonly Color Pink = Colors.GetColor("#FF4FA3");
    public static readonly Color Red = Colors.GetColor("#F30035");

    public const float PressedScale = 0.93f;

    /// <summary>An element anchored at <paramref name="anchor"/> of its parent (0..1 each way), its pivot there too, offset by <paramref name="position"/>.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiObjects.CreateElement(name, parent, size);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform Stretch(string name, Transform parent) => UiObjects.CreateElement(name, parent, stretch: true);

    /// <summary>An atlas image over the element; sliced when the sprite has borders.</summary>
    public static Image Image(RectTransform rect, string sprite, Color? color = null, bool raycast = false)
    {
        var found = Sprite(sprite);
        return rect.GameObject.AddComponent(new Image
        {
            Sprite = found,
            Type = found is { Border.IsEmpty: false } ? ImageType.Sliced : ImageType.Simple,
            Color = color ?? Color.White,
            RaycastTarget = raycast,
        });
    }

    /// <summary>A bar fill that grows from the left.</summary>
    public static Image Fill(RectTransform rect, string sprite, Color? color = null)
    {
        var image = Image(rect, sprite, color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 0;
        return image;
    }

    public static TextLabel Label(RectTransform rect, string text, float size, string font, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = rect.GameObject.AddComponent(new TextLabel
        {
            Font = font,
            FontSize = size,
            Alignment = alignment,
            WordWrap = false,
            Color = color ?? Cream,
            OutlineColor = Ink,
            OutlineWidth = 4f,
            RaycastTarget = false,
        });
        label.Text = text;
        return label;
    }

    /// <summary>A button on an atlas backing; the backing is the raycast target and takes the state tints.</summary>
    /// <summary>A <see cref="Vorn.UI.ReasonNote"/> filling <paramref name="rect"/>: gold lines that wrap to its width, hidden until a reason is shown.</summary>
    public static Vorn.UI.ReasonNote Reason(RectTransform rect, float size, float shownSeconds = 4f)
    {
        var label = Label(Stretch("Text", rect.Transform), "", size, Fonts.Ui, color: Gold);
        label.WordWrap = true;
        return rect.GameObject.AddComponent(new Vorn.UI.ReasonNote { text = label, shownSeconds = shownSeconds });
    }

    public static Button Button(RectTransform rect, string sprite)
    {
        Image(rect, sprite, raycast: true);
        return rect.GameObject.AddComponent(new Button { PressedScale = PressedScale });
    }

    /// <summary>An atlas icon centred in the element, keeping its proportions.</summary>
    public static Image Icon(RectTransform rect, string sprite, Color? color = null)
    {
        var image = Image(rect, sprite, color);
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        return image;
    }

    public static Sprite? Sprite(string? name) => name is not null && Sprites.TryGet(name, out var sprite) ? sprite : null;
}
