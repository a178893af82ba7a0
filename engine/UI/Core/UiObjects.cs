using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>Shortcuts for building interface trees in code.</summary>
public static class UiObjects
{
    /// <summary>A root canvas scaled from the 1080×1920 portrait reference, with the given sorting order.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = CanvasOrder.Screens, Transform? parent = null)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.AddComponent<RectTransform>();
        gameObject.AddComponent<CanvasScaler>();
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element under <paramref name="parent"/>; stretched over it when <paramref name="stretch"/>, else centred with <paramref name="size"/>.</summary>
    public static RectTransform CreateElement(string name, Transform parent, Vector2? size = null, bool stretch = false)
    {
        var gameObject = new GameObject(name, parent);
        var rect = gameObject.AddComponent<RectTransform>();
        if (stretch) rect.StretchToParent();
        else if (size is { } s) rect.SizeDelta = s;
        return rect;
    }
}
