using Engine.Platform;
using Engine.Rendering;

namespace Project.Game.Weapons;

/// <summary>Sprites for templates: a run without the atlas (headless tools and tests) builds them invisibly, with a warning naming the sprite.</summary>
internal static class TemplateSprites
{
    public static Sprite? Find(string templateName, string spriteName)
    {
        if (Sprites.TryGet(spriteName, out var sprite)) return sprite;
        if (Sprites.LoadedAtlases.Count > 0) Log.Warning($"Template '{templateName}' needs the sprite '{spriteName}', which no loaded atlas has; it is drawn empty.");
        return null;
    }
}
