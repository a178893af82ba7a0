/*
 * Walks each canvas tree backwards through the order in which CanvasDrawer draws it, so the search
 * can stop at the first graphic that accepts the point. EventSystem.Process updates the canvases
 * before calling it, because the tests read current rectangles and world matrices. No state is
 * kept between calls.
 */
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>Finds the topmost graphic under a screen point: canvases from the highest order down, each in reverse drawing order.</summary>
public static class Raycaster
{
    /// <summary>The object of the topmost hit graphic, or null when the point is over no interface element.</summary>
    public static GameObject? Raycast(Vector2 screenPoint)
    {
        var canvases = UiSystem.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = Visit(canvas.GameObject, screenPoint, blocks: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static GameObject? Visit(GameObject gameObject, Vector2 point, bool blocks)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            // A group's false carries down to its descendants until a group with
            // IgnoreParentGroups replaces it: false above, then an ignoring group with true, gives
            // true.
            if (component is CanvasGroup group) blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            else if (component is IClipper clipper && !clipper.ClipRect.Contains(point)) return null;
        }

        var transform = gameObject.Transform;
        // Children draw over their parent and later siblings over earlier ones, so the last child
        // is tried first.
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy) continue;
            var hit = Visit(child, point, blocks);
            if (hit is not null) return hit;
        }

        // Checked only after the children, since a nested group may have turned blocking back on
        // for itself.
        if (!blocks) return null;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic { RaycastTarget: true } graphic || !graphic.IsActiveAndEnabled) continue;
            var rect = graphic.RectTransform;
            var world = rect.Transform.WorldMatrix;
            // A collapsed transform, such as zero scale on one axis, has no inverse and covers no
            // area.
            if (world.Determinant == 0) continue;
            var local = world.Inverse().Apply(point);
            if (rect.Rect.Contains(local) && graphic.IsHitAt(local)) return gameObject;
        }
        return null;
    }
}
