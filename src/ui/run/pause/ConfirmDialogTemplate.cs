/*
 * Assembles a ConfirmDialog under the given parent and returns it hidden; the pause and quit
 * templates both build theirs here, with their own title and answers. The message is left empty
 * because ConfirmDialog.Show writes it at each showing.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.MainMenu;
using Project.UI.Hud;
using Project.UI.Interlude;

namespace Project.UI.Pause;

/// <summary>The two-answer question on the 1080×1920 canvas: a shade, a titled panel, the message, the answer buttons side by side.</summary>
public static class ConfirmDialogTemplate
{
    public static ConfirmDialog Build(Transform parent, string name, string title, string confirmText, string cancelText)
    {
        var root = HudParts.Stretch(name, parent);
        MenuParts.Shade(root.Transform, 0.75f);
        var panel = MenuParts.TitledPanel(root.Transform, title, new Vector2(900, 640), Vector2.Zero);
        var messageRect = HudParts.Place("Message", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(780, 260));
        var message = InterludeParts.Body(messageRect, "", 50, TextAnchor.MiddleCenter);
        var confirm = MenuParts.TextButton(HudParts.Place("ConfirmButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(-205, 60), new Vector2(380, 150)), "ui_button_red", confirmText, 52, out _);
        var cancel = MenuParts.TextButton(HudParts.Place("CancelButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(205, 60), new Vector2(380, 150)), "ui_button_green", cancelText, 52, out _);
        // Cancel is both the first stop and the back action, so the red answer takes a deliberate
        // choice.
        cancel.GameObject.AddComponent(new NavigationHint { First = true, Back = true });
        var dialog = root.GameObject.AddComponent(new ConfirmDialog { messageText = message, confirmButton = confirm, cancelButton = cancel, panel = panel });
        // IsShown reads this same active flag, so a dialog left active here would count as shown,
        // with an empty message.
        root.GameObject.SetActive(false);
        return dialog;
    }
}
