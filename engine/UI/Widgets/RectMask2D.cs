using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Clips its children to its rectangle, in drawing and in pointer hits (a scroll view's viewport).
/// The clip is the rectangle's axis-aligned bounds on screen.
/// </summary>
public class RectMask2D : Component, IClipper
{
    public RectF ClipRect => (GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Path}' needs a RectTransform.")).WorldRect;
}

/// <summary>
/// Clips its children to its element, like <see cref="RectMask2D"/>; its own graphic is drawn only when
/// <see cref="ShowMaskGraphic"/> is set. Clipping follows the rectangle, not the graphic's shape.
/// </summary>
public sealed class Mask : RectMask2D
{
    private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set { _showMaskGraphic = value; Apply(); }
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void OnDisable()
    {
        var graphic = GetComponent<Graphic>();
        if (graphic is not null) graphic.SuppressDraw = false;
    }

    private void Apply()
    {
        var graphic = GetComponent<Graphic>();
        if (graphic is not null) graphic.SuppressDraw = !_showMaskGraphic && IsActiveAndEnabled;
    }
}
