using Engine.Scenes;
using Engine.UI;

namespace Project.UI;

/// <summary>The canvas every scene's screens live under: scaled from the portrait reference resolution.</summary>
public static class UiCanvas
{
    public static readonly Template Template = new("Canvas", static root =>
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>();
    });
}
