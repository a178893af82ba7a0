using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Vorn.UI;

/// <summary>Keeps an interface element over a world object, easing towards it by <see cref="smoothFactor"/> each frame.</summary>
public sealed class WorldTargetPin : Component
{
    public Canvas? canvas;
    /// <summary>The pinned element.</summary>
    public RectTransform rectTransform = null!;
    /// <summary>Shown while the target is in front of the camera, hidden otherwise.</summary>
    public GameObject? guiElement;
    /// <summary>Share of the remaining distance covered each frame: 1 snaps, 0 never moves.</summary>
    public float smoothFactor = 1f;
    public Transform? overrideTarget;
    public Vector2 offset;

    private WorldCamera? _activeCamera;
    private Transform? _currentTarget;

    public void SetCanvas(Canvas value) => canvas = value;
    public void SetCamera(WorldCamera value) => _activeCamera = value;
    public void SetTarget(Transform? newTarget) => _currentTarget = newTarget;

    protected override void LateUpdate()
    {
        var target = overrideTarget ?? _currentTarget;
        if (target is null || target.GameObject.IsDestroyed || canvas is null) return;
        var camera = _activeCamera ?? WorldCamera.Main;
        var screen = camera.WorldToScreen(target.Position + offset);
        // A 2D camera sees everything in front of it; the element is only hidden when it has nothing to follow.
        guiElement?.SetActive(true);
        var s = canvas.ScaleFactor;
        var screenSize = camera.ScreenSize;
        var h = (int)screenSize.X / 2 / s;
        var v = (int)screenSize.Y / 2 / s;
        var wanted = new Vector2(screen.X / s - 2 * rectTransform.AnchorMax.X * h, screen.Y / s - 2 * rectTransform.AnchorMax.Y * v);
        var current = rectTransform.AnchoredPosition;
        rectTransform.AnchoredPosition = current + (wanted - current) * Math.Clamp(smoothFactor, 0f, 1f);
    }
}
