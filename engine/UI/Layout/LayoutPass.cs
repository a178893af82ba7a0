namespace Engine.UI;

/// <summary>
/// One layout of a canvas: sizes are gathered children-first and set parents-first, widths before heights,
/// so that a wrapped text knows its width before it reports its height.
/// </summary>
internal static class LayoutPass
{
    public static void Run(CanvasTree tree)
    {
        for (var i = tree.Count - 1; i >= 0; i--) CalculateInput(tree[i], vertical: false);
        for (var i = 0; i < tree.Count; i++) SetLayout(tree[i], vertical: false);
        for (var i = tree.Count - 1; i >= 0; i--) CalculateInput(tree[i], vertical: true);
        for (var i = 0; i < tree.Count; i++) SetLayout(tree[i], vertical: true);
    }

    private static void CalculateInput(RectTransform rect, bool vertical)
    {
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled) continue;
            if (vertical) element.CalculateLayoutInputVertical();
            else element.CalculateLayoutInputHorizontal();
        }
    }

    private static void SetLayout(RectTransform rect, bool vertical)
    {
        var components = rect.GameObject.Components;
        // Self controllers (size fitters) first, so a group lays out its children inside the fitted size.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController controller || !components[i].IsActiveAndEnabled) continue;
                if ((controller is ILayoutSelfController) != (pass == 0)) continue;
                if (vertical) controller.SetLayoutVertical();
                else controller.SetLayoutHorizontal();
            }
        }
    }
}
