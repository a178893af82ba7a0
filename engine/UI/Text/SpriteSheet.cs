using Engine.Platform;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The inline icons a label's &lt;sprite name=X&gt; tags can show. A name maps to an atlas sprite of the
/// same name unless the sheet maps it to another one. A missing name is logged once and leaves a gap.
/// </summary>
public sealed class SpriteSheet
{
    private readonly Dictionary<string, string> _aliases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The sheet labels use unless given another: every atlas sprite by its own name.</summary>
    public static SpriteSheet Default { get; } = new();

    /// <summary>Shows the atlas sprite <paramref name="atlasName"/> for the tag name <paramref name="name"/>.</summary>
    public SpriteSheet Map(string name, string atlasName)
    {
        _aliases[name] = atlasName;
        return this;
    }

    /// <summary>Shows <paramref name="sprite"/> for the tag name <paramref name="name"/>.</summary>
    public SpriteSheet Add(string name, Sprite sprite)
    {
        _sprites[name] = sprite;
        return this;
    }

    public Sprite? Find(string name)
    {
        if (_sprites.TryGetValue(name, out var own)) return own;
        var atlasName = _aliases.TryGetValue(name, out var alias) ? alias : name;
        if (Sprites.TryGet(atlasName, out var sprite)) return sprite;
        if (_reported.Add(name)) Log.Warning($"Rich-text sprite '{name}' is not in the label's sprite sheet (looked for atlas sprite '{atlasName}').");
        return null;
    }
}
