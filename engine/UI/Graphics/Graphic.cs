using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas: builds a mesh in its element's own space when it changes, and is hit by the
/// pointer inside its rectangle when <see cref="RaycastTarget"/> is set. Drawn in hierarchy order.
/// </summary>
public abstract class Graphic : Component
{
    private readonly UiMesh _mesh = new();
    private Color _color = Color.White;
    private Color _tint = Color.White;
    private bool _meshDirty = true;
    private RectF _meshRect;
    private RectTransform? _rect;

    public Color Color { get => _color; set { if (_color == value) return; _color = value; OnColorChanged(); } }
    /// <summary>A second colour multiplied on top of <see cref="Color"/>: buttons and toggles tint their target with it.</summary>
    public Color TintColor { get => _tint; set => _tint = value; }
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a <see cref="Mask"/> that hides its own graphic; the graphic still clips and takes hits.</summary>
    internal bool SuppressDraw;
    internal bool IsDrawn => !SuppressDraw;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>The colour the vertices are multiplied by: colour × tint.</summary>
    public Vector4 DrawColor => VertexMultiplier * _tint.ToVector4();

    /// <summary>What the mesh's vertex colours are multiplied by before the tint; graphics that bake their colour into the mesh return white.</summary>
    protected virtual Vector4 VertexMultiplier => _color.ToVector4();

    protected virtual void OnColorChanged() { }

    /// <summary>Lets a graphic ask for a rebuild for reasons of its own (a text's canvas scale).</summary>
    protected virtual bool IsMeshOutdated() => false;

    /// <summary>Asks for the mesh to be rebuilt before it is next drawn.</summary>
    public void SetVerticesDirty() => _meshDirty = true;

    /// <summary>Builds the mesh in the element's own space; the rectangle is <see cref="RectTransform.Rect"/>.</summary>
    protected abstract void PopulateMesh(UiMesh mesh);

    /// <summary>Whether a point inside the rectangle (element space) counts as a hit; the whole rectangle by default.</summary>
    protected internal virtual bool IsHitAt(Vector2 localPoint) => true;

    /// <summary>The current mesh, rebuilt when the graphic or its rectangle changed.</summary>
    public UiMesh GetMesh()
    {
        var rect = RectTransform.Rect;
        if (!_meshDirty && rect == _meshRect && !IsMeshOutdated()) return _mesh;
        _mesh.Clear();
        PopulateMesh(_mesh);
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IMeshModifier modifier && components[i].IsActiveAndEnabled) modifier.ModifyMesh(_mesh);
        _meshRect = rect;
        _meshDirty = false;
        return _mesh;
    }

    protected internal override void Awake() => _ = RectTransform;
    protected internal override void OnEnable() => _meshDirty = true;
}
