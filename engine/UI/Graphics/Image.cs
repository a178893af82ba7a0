using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Shows a sprite over its rectangle: stretched (simple), 9-sliced (corners keep their size), or filled
/// part-way (bars and radial cooldowns). Without a sprite it is a plain coloured rectangle.
/// Fill origins: horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top; radial 0 = bottom,
/// 1 = right, 2 = top, 3 = left.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => _sprite; set { if (_sprite == value) return; _sprite = value; SetVerticesDirty(); UiSystem.MarkLayoutDirty(); } }
    public ImageType Type { get => _type; set { _type = value; SetVerticesDirty(); UiSystem.MarkLayoutDirty(); } }
    public FillMethod FillMethod { get => _fillMethod; set { _fillMethod = value; SetVerticesDirty(); } }
    public int FillOrigin { get => _fillOrigin; set { _fillOrigin = value; SetVerticesDirty(); } }
    /// <summary>0 to 1; how much of a filled image shows.</summary>
    public float FillAmount { get => _fillAmount; set { var v = Math.Clamp(value, 0f, 1f); if (v == _fillAmount) return; _fillAmount = v; SetVerticesDirty(); } }
    public bool FillClockwise { get => _fillClockwise; set { _fillClockwise = value; SetVerticesDirty(); } }
    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get => _preserveAspect; set { _preserveAspect = value; SetVerticesDirty(); } }
    /// <summary>False leaves the middle cell of a sliced image empty.</summary>
    public bool FillCenter { get => _fillCenter; set { _fillCenter = value; SetVerticesDirty(); } }
    /// <summary>Sprite pixels per canvas unit for slice borders: 2 draws the borders at half size.</summary>
    public float PixelsPerUnitMultiplier { get => _pixelsPerUnitMultiplier; set { _pixelsPerUnitMultiplier = MathF.Max(0.01f, value); SetVerticesDirty(); UiSystem.MarkLayoutDirty(); } }

    /// <summary>Gives the element the sprite's own size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var rect = RectTransform;
        rect.SetSizeWithCurrentAnchors(0, _sprite.Source.Width);
        rect.SetSizeWithCurrentAnchors(1, _sprite.Source.Height);
    }

    protected override void PopulateMesh(UiMesh mesh)
    {
        var rect = RectTransform.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        if (_sprite is null || (_type == ImageType.Sliced && _sprite.Border.IsEmpty))
        {
            if (_type == ImageType.Filled) ImageMeshes.Filled(mesh, _sprite, FitAspect(rect), _fillMethod, _fillOrigin, _fillAmount, _fillClockwise);
            else ImageMeshes.Simple(mesh, _sprite, _type == ImageType.Sliced ? rect : FitAspect(rect));
            return;
        }
        switch (_type)
        {
            case ImageType.Sliced: ImageMeshes.Sliced(mesh, _sprite, rect, _pixelsPerUnitMultiplier, _fillCenter); break;
            case ImageType.Filled: ImageMeshes.Filled(mesh, _sprite, FitAspect(rect), _fillMethod, _fillOrigin, _fillAmount, _fillClockwise); break;
            default: ImageMeshes.Simple(mesh, _sprite, FitAspect(rect)); break;
        }
    }

    private RectF FitAspect(RectF rect)
    {
        if (!_preserveAspect || _sprite is null || _sprite.Source.Height == 0) return rect;
        var spriteAspect = _sprite.Source.Width / (float)_sprite.Source.Height;
        var rectAspect = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        if (spriteAspect > rectAspect)
        {
            var height = rect.Width / spriteAspect;
            return new RectF(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
        }
        var width = rect.Height * spriteAspect;
        return new RectF(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float PreferredWidth => _sprite is null ? 0 : _type == ImageType.Sliced ? (_sprite.Border.Left + _sprite.Border.Right) / _pixelsPerUnitMultiplier : _sprite.Source.Width;
    public float PreferredHeight => _sprite is null ? 0 : _type == ImageType.Sliced ? (_sprite.Border.Bottom + _sprite.Border.Top) / _pixelsPerUnitMultiplier : _sprite.Source.Height;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
}
