using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;

namespace Project.UI.Interlude;

/// <summary>The stat line for the hero's stat list: icon and name on the left, the coloured value on the right.</summary>
public static class StatViewTemplates
{
    public static readonly Vector2 LineSize = new(640, 56);

    public static readonly Template Line = Create("StatView", LineSize, nameSize: 40, valueSize: 44);

    /// <summary>The same line at another size (the pause menu lists the stats beside the inventory).</summary>
    public static Template Create(string name, Vector2 size, float nameSize, float valueSize) => new(name, root =>
    {
        root.AddComponent<RectTransform>().SizeDelta = size;
        root.AddComponent(new LayoutElement { PreferredHeight = size.Y, MinHeight = size.Y });
        var label = InterludeParts.Body(HudParts.Stretch("Name", root.Transform), "", nameSize, TextAnchor.MiddleLeft);
        label.WordWrap = false;
        var value = HudParts.Label(HudParts.Stretch("Value", root.Transform), "", valueSize, Fonts.Display, TextAnchor.MiddleRight);
        root.AddComponent(new StatView { NameText = label, ValueText = value });
    });
}
