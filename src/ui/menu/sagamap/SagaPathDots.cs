using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Project.MainMenu.SagaMap;

/// <summary>
/// The dotted path through one node of the winding map: from halfway to the stage below, through the node, to halfway
/// to the stage above. The lower half shows whether this stage was reached, the upper half whether the next one was.
/// </summary>
public sealed class SagaPathDots : Component
{
    public List<Image> lowerDots = new();
    public List<Image> upperDots = new();
    public Color reachedColor = Color.White;
    public Color aheadColor = Color.White;

    /// <summary>
    /// Places the dots between the given points (in the space of the node, whose centre is the origin and whose height
    /// is <paramref name="nodeHeight"/>) and colours both halves.
    /// </summary>
    public void Lay(float nodeHeight, Vector2 below, Vector2 above, bool reached, bool nextReached)
    {
        // The path's rectangle spans the node's height from its lower anchor up; dots hang from its bottom edge.
        var bottom = (GetComponent<RectTransform>()!.AnchorMin.Y - 0.5f) * nodeHeight;
        Place(lowerDots, below, Vector2.Zero, reached, bottom);
        Place(upperDots, Vector2.Zero, above, nextReached, bottom);
    }

    private void Place(List<Image> dots, Vector2 from, Vector2 to, bool reached, float bottom)
    {
        for (var i = 0; i < dots.Count; i++)
        {
            // Dots sit between the ends, never on them, so two halves meeting at a boundary do not double up.
            var point = Vector2.Lerp(from, to, (i + 0.5f) / dots.Count);
            var dotRect = dots[i].RectTransform;
            dotRect.AnchorMin = dotRect.AnchorMax = new Vector2(0.5f, 0f);
            dotRect.AnchoredPosition = new Vector2(point.X, point.Y - bottom);
            dots[i].Color = reached ? reachedColor : aheadColor;
            // The first stage's path starts at its middle: what would lie below it is hidden.
            dots[i].Enabled = point.Y >= bottom - 0.5f;
        }
    }
}
