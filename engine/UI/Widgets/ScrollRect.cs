using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.UI;

public enum ScrollMovement
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its ends and springs back when let go.</summary>
    Elastic,
    /// <summary>The content stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// Lets the player drag <see cref="Content"/> inside <see cref="Viewport"/> (put a <see cref="RectMask2D"/>
/// on the viewport to clip it), with inertia after release, elastic or hard ends, and the mouse wheel.
/// Runs on real time, so it scrolls while the game is paused. Positions are in the viewport's units; the
/// content is expected to be a child of the viewport.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;
    private bool _hasPrevious;
    private RectF _viewBounds;
    private RectF _contentBounds;

    public RectTransform? Content { get; set; }
    /// <summary>The visible area; the scroll view's own rectangle unless set.</summary>
    public RectTransform Viewport { get => _viewport ??= GetComponent<RectTransform>()!; set => _viewport = value; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back from past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;
    public Vector2 Velocity { get; set; }
    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging => _dragging;

    /// <summary>0 to 1 per axis: x 0 shows the left end, 1 the right end; y 0 shows the bottom, 1 the top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    /// <summary>Stops any coasting and moves the content so <paramref name="child"/> is as central in the view as the ends allow.</summary>
    public void ScrollTo(RectTransform child)
    {
        if (Content is null) return;
        UpdateBounds();
        var viewport = Viewport;
        var center = viewport.Transform.WorldMatrix.Inverse().Apply(child.WorldCenter);
        var delta = _viewBounds.Center - center;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var position = Content.AnchoredPosition + delta;
        if (MovementType != ScrollMovement.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        Velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    /// <summary>
    /// How far the content reaches past the view's edges on the axis it scrolls on (horizontal when both), in the
    /// viewport's units: before is the left or top edge, after the right or bottom edge; 0 where nothing is hidden.
    /// </summary>
    public (float Before, float After) HiddenBeyond()
    {
        UpdateBounds();
        if (Content is null) return (0, 0);
        return Horizontal
            ? (MathF.Max(0, _viewBounds.X - _contentBounds.X), MathF.Max(0, _contentBounds.XMax - _viewBounds.XMax))
            : (MathF.Max(0, _contentBounds.YMax - _viewBounds.YMax), MathF.Max(0, _viewBounds.Y - _contentBounds.Y));
    }

    /// <summary>
    /// Stops any coasting and shows what lies <paramref name="distance"/> viewport units further on along the axis it
    /// scrolls on (towards the right or the bottom; negative goes back), without passing the content's ends.
    /// </summary>
    public void ScrollBy(float distance)
    {
        if (Content is null) return;
        UpdateBounds();
        var delta = Horizontal ? new Vector2(-distance, 0) : new Vector2(0, distance);
        var position = Content.AnchoredPosition + delta;
        if (MovementType != ScrollMovement.Unrestricted) position += CalculateOffset(delta);
        Velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    /// <summary>Stops the content where it is.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData data) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        // From the press, not from where the drag threshold was passed, so the content stays under the finger.
        _pointerStart = ToViewport(data.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || Content is null) return;
        UpdateBounds();
        var position = _contentStart + (ToViewport(data.Position) - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData data) => _dragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (Content is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        // Turning the wheel down shows what is below (or, in a row, what is to the right).
        var amount = -data.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, amount) : new Vector2(-amount, 0);
        var position = Content.AnchoredPosition + delta;
        if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = RectTransform.Get(velocity, axis);
                var current = RectTransform.Get(position, axis);
                var over = RectTransform.Get(offset, axis);
                if (MovementType == ScrollMovement.Elastic && over != 0)
                {
                    RectTransform.Set(ref position, axis, SmoothDamp(current, current + over, ref speed, Elasticity, dt));
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    RectTransform.Set(ref position, axis, current + speed * dt);
                }
                else speed = 0;
                RectTransform.Set(ref velocity, axis, speed);
            }
            Velocity = velocity;
            if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0 && _hasPrevious)
        {
            var moved = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, moved, Math.Clamp(dt * 10, 0, 1));
        }
        if (_hasPrevious && Content.AnchoredPosition != _previousPosition) OnValueChanged.Invoke(NormalizedPosition);
        _previousPosition = Content.AnchoredPosition;
        _hasPrevious = true;
    }

    private Vector2 ToViewport(Vector2 screen) => Viewport.Transform.WorldMatrix.Inverse().Apply(screen);

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        Content.AnchoredPosition = position;
        // Later reads this frame (bounds, hit tests) see the new place at once.
        Content.ApplyPosition();
        UpdateBounds();
    }

    /// <summary>The view's and the content's rectangles in the viewport's space; content smaller than the view counts as the view's size.</summary>
    private void UpdateBounds()
    {
        var viewport = Viewport;
        _viewBounds = viewport.Rect;
        if (Content is null) { _contentBounds = default; return; }
        Content.ForcePositionUpdate();
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        var inverse = viewport.Transform.WorldMatrix.Inverse();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = inverse.Apply(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        var center = (min + max) / 2;
        var pivot = Content.Pivot;
        var excess = _viewBounds.Size - size;
        if (excess.X > 0) { center.X -= excess.X * (pivot.X - 0.5f); size.X = _viewBounds.Width; }
        if (excess.Y > 0) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _viewBounds.Height; }
        _contentBounds = new RectF(center - size / 2, size);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would need to move back to cover the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.X) offset.X = _viewBounds.X - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.Y) offset.Y = _viewBounds.Y - min.Y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var contentSize = RectTransform.Get(_contentBounds.Size, axis);
        var viewSize = RectTransform.Get(_viewBounds.Size, axis);
        var contentMin = RectTransform.Get(_contentBounds.Min, axis);
        var viewMin = RectTransform.Get(_viewBounds.Min, axis);
        if (contentSize <= viewSize) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        UpdateBounds();
        var hidden = RectTransform.Get(_contentBounds.Size, axis) - RectTransform.Get(_viewBounds.Size, axis);
        var targetMin = RectTransform.Get(_viewBounds.Min, axis) - Math.Clamp(value, 0f, 1f) * hidden;
        var delta = targetMin - RectTransform.Get(_contentBounds.Min, axis);
        if (MathF.Abs(delta) < 0.001f) return;
        var position = Content.AnchoredPosition;
        RectTransform.Set(ref position, axis, RectTransform.Get(position, axis) + delta);
        var keepH = Horizontal; var keepV = Vertical;
        Horizontal = Vertical = true;
        SetContentPosition(position);
        Horizontal = keepH; Vertical = keepV;
    }

    /// <summary>How far content pulled <paramref name="overStretching"/> past an end actually moves: less and less the further it goes.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/> (the usual game "smooth damp").</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
