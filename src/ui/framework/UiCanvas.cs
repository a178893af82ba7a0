using Engine.Scenes;

namespace Project.UI;

/// <summary>The canvas every scene's screens live under.</summary>
public static class UiCanvas
{
    public static readonly Template Template = new("Canvas", static _ => { });
}
