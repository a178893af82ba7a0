using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Feedback;
using Project.UI.Hud;

namespace Project.MainMenu;

/// <summary>Menu pieces on top of the game's interface parts: buttons that tap, overlay shades, panels with a title ribbon.</summary>
public static class MenuParts
{
    /// <summary>A chunky atlas button that plays the tap feedback when pressed.</summary>
    public static Button Button(RectTransform rect, string sprite)
    {
        var button = HudParts.Button(rect, sprite);
        if (MenuContent.Sounds.Button is { } tap) rect.GameObject.AddComponent(new ButtonFeedback { onPressFeedback = tap, _button = button });
        return button;
    }

    /// <summary>A button with a centred label.</summary>
    public static Button TextButton(RectTransform rect, string sprite, string text, float fontSize, out TextLabel label)
    {
        var button = Button(rect, sprite);
        label = HudParts.Label(HudParts.Stretch("Text", rect.Transform), text, fontSize, Fonts.Display);
        return button;
    }

    /// <summary>A full-screen shade that catches every tap beneath a panel.</summary>
    public static Image Shade(Transform parent, float alpha) =>
        HudParts.Image(HudParts.Stretch("Shade", parent), "ui_white_square", new Color(HudParts.Ink, alpha), raycast: true);

    /// <summary>A dark panel with a pink title ribbon over its top edge.</summary>
    public static RectTransform TitledPanel(Transform parent, string title, Vector2 size, Vector2 position)
    {
        var panel = HudParts.Place("Panel", parent, new Vector2(0.5f), position, size);
        panel.Pivot = new Vector2(0.5f);
        HudParts.Image(panel, "ui_panel_dark", raycast: true);
        var header = HudParts.Place("Header", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, 56), new Vector2(640, 140));
        HudParts.Image(header, "ui_panel_header", HudParts.Pink);
        HudParts.Label(HudParts.Stretch("Title", header.Transform), title, 68, Fonts.Display);
        return panel;
    }

    /// <summary>The round red close button at a panel's top-right corner.</summary>
    public static Button CloseButton(RectTransform panel)
    {
        var rect = HudParts.Place("CloseButton", panel.Transform, Vector2.One, new Vector2(24, 24), new Vector2(128, 128));
        var button = Button(rect, "ui_button_red");
        rect.GameObject.AddComponent(new NavigationHint { Back = true });
        HudParts.Icon(UiObjects.CreateElement("Icon", rect.Transform, new Vector2(64, 64)), "ui_icon_close");
        return button;
    }
}
