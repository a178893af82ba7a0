/*
 * Builds the small pooled object that ActivatedItemView animates, with the icon nested in the
 * backer so that scaling the backer pops both in.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Project.UI.Hud;

/// <summary>An item's pop-in: its icon on a tier-tinted backer.</summary>
public static class ActivatedItemTemplate
{
    public const float Size = 110;

    public static readonly Template Template = new("ActivatedItem", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(Size);
        root.AddComponent(new LayoutElement { PreferredWidth = Size, PreferredHeight = Size });
        var group = root.AddComponent<CanvasGroup>();
        // The pop-in is only for show, so clicks pass through to what lies beneath.
        group.BlocksRaycasts = false;
        var backerRect = HudParts.Stretch("Backer", root.Transform);
        var backer = HudParts.Image(backerRect, "ui_icon_backer");
        // The circle is a placeholder until Initialize sets the item's sprite.
        var icon = HudParts.Icon(UiObjects.CreateElement("Icon", backerRect.Transform, new Vector2(Size - 26)), "ui_circle");
        root.AddComponent(new ActivatedItemView { image = icon, backer = backer, canvasGroup = group });
    });
}
