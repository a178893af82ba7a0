/*
 * Builds tutorial screens of one common look from a list of pages. Create wraps the build in a
 * template, Build lays the shade and one stage per page, and BuildStage assembles a single panel.
 * All stages overlap at the centre; TutorialScreen hides them when created and then opens them one
 * by one in array order.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;

namespace Project.UI.Shop;

/// <summary>The tutorial screens: a shade and, one at a time, light panels with a title, an icon, a few words and a continue button.</summary>
public static class TutorialTemplates
{
    /// <summary>
    /// Icon is the sprite name handed to HudParts.Icon.
    /// </summary>
    public readonly record struct Page(string Title, string Icon, string Text);

    /// <summary>
    /// The name has to match the type name of T, since ShopContent loads by it. At least one page
    /// is needed: without any, TutorialScreen.OnCreated throws.
    /// </summary>
    public static Template Create<T>(string name, ShopSounds sounds, params Page[] pages) where T : TutorialScreen, new() =>
        new(name, root => Build<T>(root, sounds, pages));

    private static void Build<T>(GameObject root, ShopSounds sounds, Page[] pages) where T : TutorialScreen, new()
    {
        root.AddComponent<RectTransform>().StretchToParent();
        HudParts.Image(HudParts.Stretch("Shade", root.Transform), "ui_white_square", new Color(17, 10, 40, 190), raycast: true);
        var stages = new TutorialStage[pages.Length];
        // Page order is showing order. The last page alone gets GOT IT!, so a single page never
        // shows NEXT.
        for (var i = 0; i < pages.Length; i++)
            stages[i] = BuildStage(root.Transform, $"Stage{i + 1}", pages[i], i == pages.Length - 1 ? "GOT IT!" : "NEXT", sounds);
        root.AddComponent(new T { stages = stages });
    }

    private static TutorialStage BuildStage(Transform parent, string name, Page page, string buttonText, ShopSounds sounds)
    {
        // The stage fills the screen and is what gets switched on and off, while the panel inside
        // it is what scales.
        var stage = HudParts.Stretch(name, parent);
        var panel = HudParts.Place("Panel", stage.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 820));
        HudParts.Image(panel, "ui_panel", raycast: true);
        var header = HudParts.Place("Header", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, 54), new Vector2(640, 130));
        HudParts.Image(header, "ui_panel_header", HudParts.Pink);
        ShopWidgets.FittedLabel(HudParts.Stretch("Title", header.Transform), page.Title, 64, Fonts.Display);
        HudParts.Icon(HudParts.Place("Icon", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(190, 190)), page.Icon);
        var text = HudParts.Place("Text", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(740, 300));
        ShopWidgets.BodyText(text, page.Text, 42, HudParts.Ink, TextAnchor.MiddleCenter);
        var continueRect = HudParts.Place("Continue", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(420, 140));
        var (button, _) = ShopWidgets.LabelledButton(continueRect, "ui_button_green", buttonText, 56, sounds.Button);
        // Open makes the button non-interactable for 2.5 seconds, so this tint is what the player
        // sees first on each panel.
        button.Colors = button.Colors with { Disabled = new Color(170, 170, 180, 200) };
        return stage.GameObject.AddComponent(new TutorialStage { panelRoot = panel, button = button });
    }
}
