/*
 * Turns each vertex position into fractions of the element's rectangle, inverts the fraction on
 * flagged axes and maps it back.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Vorn.UI;

/// <summary>Mirrors its graphic's mesh inside the element's rectangle, about its centre lines, whatever the pivot.</summary>
public sealed class UIFlip : Component, IMeshModifier
{
    public bool _flipX;
    public bool _flipY;
    public Graphic? _graphic;

    protected override void Awake() => _graphic = GetComponent<Graphic>();

    public void ModifyMesh(UiMesh mesh)
    {
        var rect = GetComponent<RectTransform>()?.Rect ?? default;
        // A missing RectTransform also gives a zero rectangle; the mesh then stays unchanged,
        // avoiding division by zero.
        if (rect.Width == 0 || rect.Height == 0) return;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var vertex = mesh.GetVertex(i);
            var u = (vertex.Position.X - rect.X) / rect.Width;
            var w = (vertex.Position.Y - rect.Y) / rect.Height;
            // With rect.X 10 and width 200, a vertex at 60 has u 0.25, which becomes 0.75 and
            // lands at 160.
            if (_flipX) u = 1 - u;
            if (_flipY) w = 1 - w;
            vertex.Position = new Vector2(u * rect.Width + rect.X, w * rect.Height + rect.Y);
            mesh.SetVertex(i, vertex);
        }
    }
}
