/*
 * Makes two separate canvases from the shared UiCanvas template, gives each a negative sorting
 * order and returns the component that drives it. Both builders go from the outside in: canvas,
 * stretched child object, then the parts on it. The driving component comes last because its
 * initializer takes references to what was made before it. The builders share no state, so either
 * can run without the other.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Game.Player;
using Project.PopupText;
using Project.UI;

namespace Project.Game.Arena;

/// <summary>
/// The arena's two overlays, drawn under the screens: the floating numbers, and the on-screen joystick that
/// walks the hero when the "Move the hero" setting is on.
/// </summary>
public static class OverlayTemplates
{
    /// <summary>
    /// Lower than the joystick's -50, so the numbers sort beneath the stick where the two overlap.
    /// </summary>
    public const int PopupCanvasOrder = -100;
    public const int JoystickCanvasOrder = -50;
    private const float JoystickSize = 300;
    private const float KnobSize = 140;
    private const float JoystickHeight = 330;

    public static PopupTextManager BuildPopups()
    {
        var canvas = UiCanvas.Template.Instantiate();
        canvas.Name = "[Popups]";
        // Relies on the template carrying a Canvas on its root object; without one this line
        // fails.
        canvas.GetComponent<Canvas>()!.SortingOrder = PopupCanvasOrder;
        var managerObject = new GameObject("PopupTextManager", canvas.Transform);
        managerObject.AddComponent<RectTransform>().StretchToParent();
        return managerObject.AddComponent(new PopupTextManager
        {
            textItemTemplate = PopupTemplates.Damage,
            offsets = PopupTemplates.Offsets,
            DamageTemplate = PopupTemplates.Damage,
            CritDamageTemplate = PopupTemplates.CritDamage,
            PlayerDamageTemplate = PopupTemplates.PlayerDamage,
            PlayerHealingTemplate = PopupTemplates.PlayerHealing,
            StatusDamageTemplate = PopupTemplates.StatusDamage,
        });
    }

    public static PlayerInput BuildJoystick()
    {
        var canvas = UiCanvas.Template.Instantiate();
        canvas.Name = "[Joystick]";
        canvas.GetComponent<Canvas>()!.SortingOrder = JoystickCanvasOrder;

        var holder = new GameObject("PlayerInput", canvas.Transform);
        holder.AddComponent<RectTransform>().StretchToParent();
        var group = holder.AddComponent<CanvasGroup>();

        var baseObject = new GameObject("Joystick", holder.Transform);
        var baseRect = baseObject.AddComponent<RectTransform>();
        // Both anchors sit on one point, the middle of the parent's edge at y = 0, and the 330
        // offset is counted from there.
        baseRect.AnchorMin = baseRect.AnchorMax = new Vector2(0.5f, 0f);
        baseRect.SizeDelta = new Vector2(JoystickSize, JoystickSize);
        baseRect.AnchoredPosition = new Vector2(0, JoystickHeight);
        baseObject.AddComponent(new Image { Sprite = Find("ui_joystick_base") });

        var knobObject = new GameObject("Knob", baseObject.Transform);
        var knobRect = knobObject.AddComponent<RectTransform>();
        knobRect.SizeDelta = new Vector2(KnobSize, KnobSize);
        // The knob lies over the base, so it is kept out of raycasts and the press reaches the
        // base, which carries the OnScreenJoystick.
        knobObject.AddComponent(new Image { Sprite = Find("ui_joystick_knob"), RaycastTarget = false });

        var joystick = baseObject.AddComponent(new OnScreenJoystick { Base = baseRect, Knob = knobRect });
        return holder.AddComponent(new PlayerInput { _joystick = joystick, _canvasGroup = group });
    }

    /// <summary>
    /// An unknown sprite name gives null, so the image is still built, only without a sprite.
    /// </summary>
    private static Sprite? Find(string name) => Sprites.TryGet(name, out var sprite) ? sprite : null;
}
