using Engine.Scenes;

namespace Engine.UI;

internal enum TreeChange { None, Moved, Structure }

/// <summary>
/// The active interface elements of one canvas in hierarchy order (parents before children), refreshed by a
/// cheap walk each frame. The walk tells whether the tree changed shape (an element added, removed, shown,
/// hidden, re-parented or reordered) or was only moved by other code, so layout runs only when needed.
/// </summary>
internal sealed class CanvasTree
{
    private readonly List<RectTransform> _elements = new();
    private readonly List<int> _depths = new();
    private int _count;
    private TreeChange _change;

    public int Count => _count;
    public RectTransform this[int index] => _elements[index];

    public TreeChange Scan(RectTransform root)
    {
        _count = 0;
        _change = TreeChange.None;
        Visit(root, 0);
        if (_count != _elements.Count)
        {
            _change = TreeChange.Structure;
            _elements.RemoveRange(_count, _elements.Count - _count);
            _depths.RemoveRange(_count, _depths.Count - _count);
        }
        return _change;
    }

    private void Visit(RectTransform element, int depth)
    {
        if (_count < _elements.Count)
        {
            if (_elements[_count] != element || _depths[_count] != depth)
            {
                _elements[_count] = element;
                _depths[_count] = depth;
                _change = TreeChange.Structure;
            }
        }
        else
        {
            _elements.Add(element);
            _depths.Add(depth);
            _change = TreeChange.Structure;
        }
        _count++;

        var transform = element.Transform;
        if (element.KnownParent != transform.Parent)
        {
            element.KnownParent = transform.Parent;
            _change = TreeChange.Structure;
        }
        else if (_change == TreeChange.None && element.MovedByOthers)
        {
            _change = TreeChange.Moved;
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect is not null && rect.Enabled) Visit(rect, depth + 1);
        }
    }

    public void ApplyPositions()
    {
        for (var i = 0; i < _count; i++) _elements[i].ApplyPosition();
    }
}
