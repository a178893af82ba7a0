using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;

namespace Project.UI.Interlude;

/// <summary>The stat line for the hero's stat list: icon and name on the left, the coloured value on the right.</summary>
public static class StatViewTemplates
{
    public static readonly Vector2 LineSize = new(640, 56);

    public static readonly Template Line = new("StatView", static root =>
    {
        root.AddComponent<RectTransform>().SizeDelta = LineSize;
        root.AddComponent(new LayoutElement { PreferredHeight = LineSize.Y, MinHeight = LineSize.Y });
        var name = InterludeParts.Body(HudParts.Stretch("Name", root.Transform), "", 40, TextAnchor.MiddleLeft);
        name.WordWrap = false;
        var value = HudParts.Label(HudParts.Stretch("Value", root.Transform), "", 44, Fonts.Display, TextAnchor.MiddleRight);
        root.AddComponent(new StatView { NameText = name, ValueText = value });
    });
}
