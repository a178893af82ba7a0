using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// The root of an interface drawn over the arena, filling the game's view. Its rectangle is the screen in
/// canvas units (see <see cref="CanvasScaler"/>); its elements' world space is screen pixels, origin
/// bottom-left, y up, the same space as <see cref="Input.Input.PointerPosition"/>. Each root canvas is one draw
/// pass, ordered by <see cref="SortingOrder"/> (see <see cref="CanvasOrder"/>). A canvas under another canvas
/// is an ordinary element of its parent's tree.
/// </summary>
public sealed class Canvas : Component, IDrawPass
{
    private static int _nextSerial;
    private int _sortingOrder;
    private Vector2 _appliedScreen = new(-1, -1);
    private float _appliedScale = -1;
    private CanvasDrawer? _drawer;
    private bool _registered;

    internal readonly int Serial = Interlocked.Increment(ref _nextSerial);
    internal readonly CanvasTree Tree = new();

    /// <summary>The size of the game's view in pixels, as the host reports it.</summary>
    public static Vector2 ScreenSize => WorldCamera.Main.ScreenSize;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            DrawPasses.MarkUnsorted();
            UiSystem.MarkUnsorted();
        }
    }

    public int Order => CanvasOrder.PassBase + _sortingOrder;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => _appliedScale > 0 ? _appliedScale : 1f;

    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    protected internal override void Awake()
    {
        UiSystem.Install();
        RectTransform = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        if (!IsRootCanvas) return;
        _registered = true;
        _appliedScale = -1;
        UiSystem.Register(this);
        DrawPasses.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (!_registered) return;
        _registered = false;
        UiSystem.Unregister(this);
        DrawPasses.Remove(this);
    }

    /// <summary>Fits the root rectangle to the screen and the scaler; true when the size or scale changed.</summary>
    internal bool UpdateScreen()
    {
        var screen = ScreenSize;
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler?.ComputeScale(screen) ?? 1f;
        if (scale <= 0 || !float.IsFinite(scale)) scale = 1f;
        if (screen == _appliedScreen && scale == _appliedScale) return false;
        _appliedScreen = screen;
        _appliedScale = scale;
        var root = RectTransform;
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = screen / scale;
        Transform.Position = screen / 2;
        Transform.Rotation = 0;
        var parentScale = Transform.Parent?.LossyScale ?? Vector2.One;
        Transform.LocalScale = new Vector2(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y));
        return true;
    }

    private static float NonZero(float value) => value == 0 ? 1 : value;

    /// <summary>Converts a screen point (pixels, origin bottom-left) into this canvas's units, origin bottom-left.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public void Draw(DrawContext context)
    {
        _drawer ??= new CanvasDrawer();
        _drawer.Draw(this, context);
    }
}
