using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;

namespace Project.UI.Interlude;

/// <summary>
/// A stat upgrade card, wide for the portrait screen: the white card art tinted by the tier frames a dark face with
/// the icon on a tier-tinted backer at the left, the name and tier numeral, what it adds, and the green button.
/// </summary>
public static class StatUpgradeCardTemplate
{
    public static readonly Vector2 Size = new(920, 380);

    public static StatUpgradeView Build(string name, Transform parent, Vector2 position)
    {
        var card = HudParts.Place(name, parent, new Vector2(0.5f, 0.5f), position, Size);
        var backer = HudParts.Image(card, "ui_card_white");
        var face = HudParts.Stretch("Face", card.Transform);
        // Inset more at the bottom, where the card art has its darker lip.
        face.OffsetMin = new Vector2(18, 34);
        face.OffsetMax = new Vector2(-18, -18);
        HudParts.Image(face, "ui_panel_dark");

        var iconBacker = HudParts.Place("IconBacker", face.Transform, new Vector2(0f, 0.5f), new Vector2(28, 0), new Vector2(220, 220));
        var iconBackerImage = HudParts.Image(iconBacker, "ui_icon_backer");
        var icon = HudParts.Icon(HudParts.Place("Icon", iconBacker.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(150, 150)), "icon_stat_max_health");

        var nameField = HudParts.Label(HudParts.Place("Name", face.Transform, new Vector2(0f, 1f), new Vector2(280, -26), new Vector2(580, 86)), "", 64, Fonts.Display, TextAnchor.MiddleLeft);
        var description = InterludeParts.Body(HudParts.Place("Description", face.Transform, new Vector2(0f, 1f), new Vector2(280, -116), new Vector2(580, 110)), "", 54, TextAnchor.UpperLeft);

        var (button, _) = InterludeParts.CaptionButton("SelectButton", face.Transform, new Vector2(1f, 0f), new Vector2(-24, 20), new Vector2(300, 108), "ui_button_green", "CHOOSE", 50);
        var shine = InterludeParts.ShineOver(card, "ui_card_white");

        var view = card.GameObject.AddComponent(new StatUpgradeView
        {
            icon = icon,
            tierBacker = backer,
            nameField = nameField,
            descriptionField = description,
            selectButton = button,
            iconBacker = iconBackerImage,
            shine = shine,
        });
        return view;
    }
}
