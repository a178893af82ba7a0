using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Data;

namespace Project.PopupText;

/// <summary>
/// The floating-number templates: rounded display digits with a thick ink outline so they read on every floor;
/// damage dealt in cream, critical hits larger in pink and longer-lived, damage taken in the warning red and
/// healing in the raised-value green.
/// </summary>
public static class PopupTemplates
{
    public static readonly Color Ink = Colors.GetColor("#1B1035");
    public static readonly Color Cream = Colors.GetColor("#FAF8E0");
    public static readonly Color Pink = Colors.GetColor("#FF4FA3");
    public static readonly Color Red = Colors.GetColor("#F30035");
    public static readonly Color Green = Colors.GetColor("#5EBC01");

    public static readonly Template Damage = Create("popup_damage", Cream, 44, 0.8f);
    public static readonly Template CritDamage = Create("popup_crit_damage", Pink, 60, 1f);
    public static readonly Template PlayerDamage = Create("popup_player_damage", Red, 50, 0.9f);
    public static readonly Template PlayerHealing = Create("popup_player_healing", Green, 46, 0.9f);
    /// <summary>Smaller and quicker than a hit's number: ticks come often. The caller gives the status's colour.</summary>
    public static readonly Template StatusDamage = Create("popup_status_damage", Cream, 36, 0.6f);

    /// <summary>Travel offsets in world units: up, leaning a little left or right so stacked numbers part.</summary>
    public static readonly Vector2[] Offsets = [new(-0.35f, 1f), new(0f, 1.15f), new(0.35f, 1f)];

    public static Template Create(string name, Color color, float fontSize, float duration) => new(name, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(320, fontSize * 1.6f);
        var label = root.AddComponent(new TextLabel
        {
            Font = Fonts.Display,
            FontSize = fontSize,
            Alignment = TextAnchor.MiddleCenter,
            WordWrap = false,
            Color = color,
            OutlineColor = Ink,
            OutlineWidth = 4f,
            RaycastTarget = false,
        });
        root.AddComponent(new PopupTextItem { duration = duration, Text = label });
    });
}
