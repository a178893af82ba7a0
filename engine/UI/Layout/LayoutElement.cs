/*
 * Stores the sizes as plain fields that LayoutUtility reads through ILayoutElement, so nothing is
 * measured here. A changed value takes effect only when layout runs again, which is why the
 * setters, OnEnable and OnDisable all call UiSystem.MarkLayoutDirty.
 */
namespace Engine.UI;

/// <summary>Overrides the sizes an element reports to layout; -1 leaves a value to the other components.</summary>
public sealed class LayoutElement : Scenes.Component, ILayoutElement, ILayoutIgnorer
{
    private bool _ignoreLayout;
    private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;
    /// <summary>
    /// Starts one above the 0 that LayoutGroup reports, so a PreferredWidth of 50 set here beats a
    /// group's 200 on the same object.
    /// </summary>
    private int _priority = 1;

    /// <summary>
    /// The setters don't compare with the old value, so assigning the same one also marks layout
    /// dirty.
    /// </summary>
    public bool IgnoreLayout { get => _ignoreLayout; set { _ignoreLayout = value; UiSystem.MarkLayoutDirty(); } }
    public float MinWidth { get => _minWidth; set { _minWidth = value; UiSystem.MarkLayoutDirty(); } }
    public float MinHeight { get => _minHeight; set { _minHeight = value; UiSystem.MarkLayoutDirty(); } }
    public float PreferredWidth { get => _preferredWidth; set { _preferredWidth = value; UiSystem.MarkLayoutDirty(); } }
    public float PreferredHeight { get => _preferredHeight; set { _preferredHeight = value; UiSystem.MarkLayoutDirty(); } }
    public float FlexibleWidth { get => _flexibleWidth; set { _flexibleWidth = value; UiSystem.MarkLayoutDirty(); } }
    public float FlexibleHeight { get => _flexibleHeight; set { _flexibleHeight = value; UiSystem.MarkLayoutDirty(); } }
    public int LayoutPriority { get => _priority; set { _priority = value; UiSystem.MarkLayoutDirty(); } }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected internal override void OnEnable() => UiSystem.MarkLayoutDirty();
    protected internal override void OnDisable() => UiSystem.MarkLayoutDirty();
}
