using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Draws one canvas: its tree in hierarchy order (an element before its children, siblings in order),
/// each graphic's cached mesh multiplied by the alpha of the canvas groups above it. Masks narrow the
/// scissor for their children, and the batch is flushed only when the texture or the scissor changes.
/// </summary>
internal sealed class CanvasDrawer
{
    private readonly UiBatcher _batcher = new();

    public void Draw(Canvas canvas, DrawContext context)
    {
        _batcher.Begin(context);
        Visit(canvas.GameObject, 1f, null);
        _batcher.End();
    }

    private void Visit(GameObject gameObject, float alpha, RectF? clip)
    {
        var components = gameObject.Components;
        RectF? childClip = clip;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            switch (component)
            {
                case CanvasGroup group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case IClipper clipper:
                    var rect = clipper.ClipRect;
                    childClip = childClip is { } outer ? RectF.Intersect(outer, rect) : rect;
                    break;
            }
        }
        if (alpha <= 0) return;

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActiveAndEnabled || !graphic.IsDrawn) continue;
            DrawGraphic(graphic, alpha);
        }

        var transform = gameObject.Transform;
        if (transform.ChildCount == 0) return;
        if (childClip != clip) _batcher.SetClip(childClip);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.ActiveInHierarchy) Visit(child, alpha, childClip);
        }
        if (childClip != clip) _batcher.SetClip(clip);
    }

    private void DrawGraphic(Graphic graphic, float alpha)
    {
        var multiplier = graphic.DrawColor;
        multiplier.W *= alpha;
        if (multiplier.W <= 0) return;
        var mesh = graphic.GetMesh();
        var sections = mesh.Sections;
        if (sections.Count == 0) return;
        var world = graphic.Transform.WorldMatrix;
        for (var s = 0; s < sections.Count; s++) _batcher.Add(mesh, sections[s], world, multiplier);
    }
}

/// <summary>Something that clips the drawing and the pointer hits of its children to a world rectangle.</summary>
internal interface IClipper
{
    RectF ClipRect { get; }
}
