using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Vorn.UI;

/// <summary>Turns its graphic's mesh clockwise by a quarter-turn step, about the pivot or the centre of the element.</summary>
public sealed class UIRotate : Component, IMeshModifier
{
    public enum Rotation { Zero = 0, Ninety = 90, OneEighty = 180, TwoSeventy = 270 }

    public Rotation _rotation;
    public bool _usePivot = true;
    public Graphic? _graphic;

    protected override void Awake() => _graphic = GetComponent<Graphic>();

    // The turn is made in coordinates normalised to the rectangle, so on a non-square element a quarter turn also
    // stretches the content to the rectangle's proportions.
    public void ModifyMesh(UiMesh mesh)
    {
        var rectTransform = GetComponent<RectTransform>();
        if (rectTransform is null) return;
        var rect = rectTransform.Rect;
        if (rect.Width == 0 || rect.Height == 0) return;
        var centre = _usePivot ? rect.Min + rectTransform.Pivot * rect.Size : rect.Center;
        var radians = MathHelper.ToRadians(-(int)_rotation);
        var (sin, cos) = MathF.SinCos(radians);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var vertex = mesh.GetVertex(i);
            var p = (vertex.Position - centre) / rect.Size;
            var turned = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
            vertex.Position = centre + turned * rect.Size;
            mesh.SetVertex(i, vertex);
        }
    }

    public void SetRotation(Rotation rotation)
    {
        _rotation = rotation;
        _graphic?.SetVerticesDirty();
    }
}
