/*
 * Works out one size for an element by asking the layout elements among its object's components.
 * The public getters pick a property and pass it to Get, which walks the components, reads each
 * value through Read and keeps the winner. Nothing is cached: every call walks the components
 * again, so results are current only once the CalculateLayoutInput calls for that axis have run.
 */
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Reads the combined min/preferred/flexible sizes of an element from the layout elements on its object.</summary>
public static class LayoutUtility
{
    private enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    /// <summary>
    /// The fallback of 0 comes back when no active element has an opinion, so callers never see a
    /// negative size.
    /// </summary>
    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth, 0);
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth, 0);
    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight, 0);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight, 0);

    /// <summary>The preferred width, never below the min width.</summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, Property.PreferredWidth, 0));
    /// <summary>
    /// Min and preferred are resolved separately and may come from different components: min 80 and
    /// preferred 50 give 80.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, Property.PreferredHeight, 0));

    /// <summary>
    /// Axis 0 means width; any other value means height.
    /// </summary>
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>True when an enabled layout ignorer on the element asks groups to leave it out.</summary>
    public static bool IsIgnored(GameObject gameObject)
    {
        var components = gameObject.Components;
        // Tests Enabled alone; LayoutGroup has already dropped children that are inactive in the
        // hierarchy.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } && components[i].Enabled) return true;
        return false;
    }

    private static float Get(RectTransform rect, Property property, float fallback)
    {
        var components = rect.GameObject.Components;
        var best = fallback;
        var bestPriority = int.MinValue;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled) continue;
            var value = Read(element, property);
            // Skipped before priorities are compared, so a high-priority element without an
            // opinion doesn't hide a lower one that has one.
            if (value < 0) continue;
            var priority = element.LayoutPriority;
            // A higher priority replaces the best even with a smaller value: 30 at priority 0,
            // then 10 and 20 at priority 1, goes 30, 10, 20.
            if (priority > bestPriority) { best = value; bestPriority = priority; }
            else if (priority == bestPriority && value > best) best = value;
        }
        return best;
    }

    private static float Read(ILayoutElement e, Property property) => property switch
    {
        Property.MinWidth => e.MinWidth,
        Property.PreferredWidth => e.PreferredWidth,
        Property.FlexibleWidth => e.FlexibleWidth,
        Property.MinHeight => e.MinHeight,
        Property.PreferredHeight => e.PreferredHeight,
        _ => e.FlexibleHeight,
    };
}
