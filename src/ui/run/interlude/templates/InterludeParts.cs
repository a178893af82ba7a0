using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;

namespace Project.UI.Interlude;

/// <summary>
/// The pieces the interlude screens share on the 1080×1920 portrait canvas: the shade that takes every touch, the
/// title ribbon, the dark panel and the chunky buttons. Built from the heads-up display's parts so every run
/// screen looks alike.
/// </summary>
public static class InterludeParts
{
    public static readonly Color Shade = new(27, 16, 53, 215);

    /// <summary>A full-screen tint behind the screen; it catches every touch so nothing underneath is pressed.</summary>
    public static Image ShadeOver(Transform parent, Color? color = null) =>
        HudParts.Image(HudParts.Stretch("Shade", parent), "ui_white_square", color ?? Shade, raycast: true);

    /// <summary>The pink title ribbon with its text.</summary>
    public static (RectTransform Ribbon, TextLabel Title) Ribbon(Transform parent, Vector2 position, Vector2 size, string title, float fontSize = 76, Color? color = null)
    {
        var ribbon = HudParts.Place("Header", parent, new Vector2(0.5f, 0.5f), position, size);
        HudParts.Image(ribbon, "ui_panel_header", color ?? HudParts.Pink);
        var text = HudParts.Label(HudParts.Place("Title", ribbon.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 6), size - new Vector2(60, 20)), title, fontSize, Fonts.Display);
        text.OutlineWidth = 6f;
        return (ribbon, text);
    }

    public static RectTransform Panel(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var panel = HudParts.Place(name, parent, new Vector2(0.5f, 0.5f), position, size);
        HudParts.Image(panel, "ui_panel_dark");
        return panel;
    }

    /// <summary>A button with a centred caption in the display face.</summary>
    public static (Button Button, TextLabel Caption) CaptionButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string sprite, string caption, float fontSize = 58)
    {
        var rect = HudParts.Place(name, parent, anchor, position, size);
        var button = HudParts.Button(rect, sprite);
        // The lip at the bottom of the button art sits below the face, so the caption sits a little high.
        var text = HudParts.Label(HudParts.Place("Text", rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 8), size - new Vector2(40, 30)), caption, fontSize, Fonts.Display);
        return (button, text);
    }

    /// <summary>A wrapped body text in the card face.</summary>
    public static TextLabel Body(RectTransform rect, string text, float fontSize, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var label = HudParts.Label(rect, text, fontSize, Fonts.Ui, alignment);
        label.WordWrap = true;
        label.OutlineColor = null;
        return label;
    }

    /// <summary>A white flash laid over an element that the shine tween sweeps away on reveal.</summary>
    public static Image ShineOver(RectTransform target, string sprite)
    {
        var shine = HudParts.Image(HudParts.Stretch("Shine", target.Transform), sprite, new Color(255, 255, 255, 0));
        return shine;
    }
}
