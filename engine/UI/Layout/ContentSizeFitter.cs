namespace Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own element to the min or preferred size of what is on it (a text, a layout group).</summary>
public class ContentSizeFitter : Scenes.Component, ILayoutSelfController
{
    private FitMode _horizontal, _vertical;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; UiSystem.MarkLayoutDirty(); } }
    public FitMode VerticalFit { get => _vertical; set { _vertical = value; UiSystem.MarkLayoutDirty(); } }

    public virtual void SetLayoutHorizontal() => Fit(0, _horizontal);
    public virtual void SetLayoutVertical() => Fit(1, _vertical);

    /// <summary>Applies the fit of one axis now (also used to refit parents after a child fitter changed).</summary>
    protected void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }

    protected internal override void OnEnable() => UiSystem.MarkLayoutDirty();
    protected internal override void OnDisable() => UiSystem.MarkLayoutDirty();
}
