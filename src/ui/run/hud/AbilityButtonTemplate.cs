using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Game;

namespace Project.UI.Hud;

/// <summary>A round ability button: ink ring, night disc, the ability's icon and a dark radial cooldown that unwinds clockwise from the top.</summary>
public static class AbilityButtonTemplate
{
    public const float Size = 150;
    private static readonly Color CooldownShade = new(27, 16, 53, 170);

    public static readonly Template Template = new("AbilityButton", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(Size);
        root.AddComponent(new LayoutElement { PreferredWidth = Size, PreferredHeight = Size });
        var ring = HudParts.Image(rect, "ui_circle", HudParts.Ink, raycast: true);
        var button = root.AddComponent(new Button { PressedScale = HudParts.PressedScale, TargetGraphic = ring });
        // Abilities are the HUD's, fired by their buttons or AUTO; keys walk the hero during a wave.
        root.AddComponent(new NavigationHint { Skip = true });

        var disc = UiObjects.CreateElement("Disc", root.Transform, new Vector2(Size - 16));
        HudParts.Image(disc, "ui_circle", HudParts.Night);
        var icon = UiObjects.CreateElement("Icon", root.Transform, new Vector2(Size - 40));
        var image = HudParts.Icon(icon, "ui_circle");
        var shade = UiObjects.CreateElement("Cooldown", root.Transform, new Vector2(Size - 16));
        var cooldown = HudParts.Image(shade, "ui_circle", CooldownShade);
        cooldown.Type = ImageType.Filled;
        cooldown.FillMethod = FillMethod.Radial360;
        cooldown.FillOrigin = 2;
        cooldown.FillAmount = 0;

        root.AddComponent(new AbilityButton { Button = button, _image = image, _cooldown = cooldown });
    });
}
