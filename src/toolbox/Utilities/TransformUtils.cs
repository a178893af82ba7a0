using Engine.Scenes;

namespace Vorn.Toolbox;

public static class TransformUtils
{
    /// <summary>Destroys every child's object for which <paramref name="predicate"/> is null or true; lists that rebuild themselves start here.</summary>
    public static Transform RemoveAllChildren(this Transform transform, Func<Transform, bool>? predicate = null)
    {
        // Backwards: outside a frame a destroyed child leaves the list at once.
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i);
            if (predicate is null || predicate(child)) child.GameObject.Destroy();
        }
        return transform;
    }
}
