namespace Engine.UI;

/// <summary>
/// Something that tells layout how big it wants to be. Values are in canvas units; a negative value means
/// "no opinion". Among the components of one object the highest <see cref="LayoutPriority"/> with an opinion
/// wins, and equal priorities take the largest value.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Called children-first before widths are read.</summary>
    void CalculateLayoutInputHorizontal();
    /// <summary>Called children-first after widths are set, before heights are read (wrapped text needs its width).</summary>
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>Something that sets rectangles: layout groups set their children, size fitters their own element.</summary>
public interface ILayoutController
{
    /// <summary>Called parents-first, widths.</summary>
    void SetLayoutHorizontal();
    /// <summary>Called parents-first, heights.</summary>
    void SetLayoutVertical();
}

/// <summary>A controller of its own rectangle (a size fitter); it runs before the other controllers of its object.</summary>
public interface ILayoutSelfController : ILayoutController;

/// <summary>An element that layout groups leave out.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
