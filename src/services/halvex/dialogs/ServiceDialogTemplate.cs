/*
 * Turns a set of words into a live dialog with two answers. Show builds the shade, panel and
 * texts, gets both buttons from AnswerButton, then attaches a ServiceDialog that holds these
 * parts. The dialog comes back with no handler, so the caller chains Ask on it; until then a press
 * on either button does nothing. An answer destroys the canvas object, so asking again means
 * calling Show again.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;

namespace Vorn.Kindrel.Dialogs;

/// <summary>The words of one service dialog.</summary>
public sealed record ServiceDialogText(string Name, string Title, string Body, string Confirm, string Dismiss);

/// <summary>
/// Builds a service dialog on a canvas of its own above every screen (the boot scene has no screen frame): a night
/// shade that swallows taps, a light panel with the title ribbon, the text, a green answer and a grey one.
/// </summary>
public static class ServiceDialogTemplate
{
    public const int SortingOrder = CanvasOrder.Overlay + 100;

    public static ServiceDialog Show(ServiceDialogText text, Transform? parent)
    {
        var canvas = UiObjects.CreateCanvas(text.Name, SortingOrder, parent);
        var root = canvas.Transform;

        HudParts.Image(HudParts.Stretch("Shade", root), "ui_white_square", new Color(HudParts.Night, 0.92f), raycast: true);

        var panel = HudParts.Place("Panel", root, new Vector2(0.5f), Vector2.Zero, new Vector2(920, 1060));
        HudParts.Image(panel, "ui_panel");

        var header = HudParts.Place("Header", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, 50), new Vector2(760, 150));
        HudParts.Image(header, "ui_panel_header", HudParts.Pink);
        var title = HudParts.Label(HudParts.Stretch("Title", header.Transform), text.Title, 64, Fonts.Display);

        var bodyRect = HudParts.Place("Body", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(800, 520));
        var body = HudParts.Label(bodyRect, text.Body, 42, Fonts.Ui, TextAnchor.UpperCenter, HudParts.Ink);
        // The body is a paragraph, far too long for one line of the 800-wide box.
        body.WordWrap = true;
        body.OutlineColor = null;
        body.LineSpacing = 0.15f;

        var confirm = AnswerButton("Confirm", panel.Transform, new Vector2(0, 210), new Vector2(640, 150), "ui_button_green", text.Confirm, 60);
        confirm.GameObject.AddComponent(new NavigationHint { First = true });
        var dismiss = AnswerButton("Dismiss", panel.Transform, new Vector2(0, 60), new Vector2(520, 110), "ui_button_grey", text.Dismiss, 44);

        // Added last with its fields already filled, because its Awake subscribes to both buttons
        // and its Start scales the panel. It sits on the canvas object so that its own Destroy
        // removes the shade too.
        return canvas.GameObject.AddComponent(new ServiceDialog
        {
            titleText = title,
            bodyText = body,
            confirmButton = confirm,
            dismissButton = dismiss,
            panel = panel,
        });
    }

    /// <summary>
    /// The anchor (0.5, 0) is the panel's bottom centre, so a larger y is higher: confirm at 210
    /// stands above dismiss at 60.
    /// </summary>
    private static Button AnswerButton(string name, Transform parent, Vector2 position, Vector2 size, string sprite, string label, float fontSize)
    {
        var rect = HudParts.Place(name, parent, new Vector2(0.5f, 0f), position, size);
        var button = HudParts.Button(rect, sprite);
        HudParts.Label(HudParts.Stretch("Text", rect.Transform), label, fontSize, Fonts.Display);
        return button;
    }
}
