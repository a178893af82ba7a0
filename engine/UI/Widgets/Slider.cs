using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// A control that picks a value between <see cref="MinValue"/> and <see cref="MaxValue"/>: a press or a drag along its
/// track puts the value under the pointer, and the left and right keys (or the d-pad and stick) step it while it holds
/// the focus frame. With <see cref="WholeNumbers"/> the value moves in steps of one. The fill grows from the track's
/// left edge to the value and the handle sits on its end.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler, INavigationHandler
{
    private float _value;

    /// <summary>The part of the track that fills up to the value; its right anchor follows the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>The knob at the value; its anchors follow the value.</summary>
    public RectTransform? HandleRect { get; set; }
    /// <summary>The length the value is measured along; the slider's own rectangle when not set.</summary>
    public RectTransform? TrackRect { get; set; }
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }

    /// <summary>Raised with the new value when the player changed it (not when code sets it without notifying).</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var clamped = Clamp(value);
            if (clamped == _value) return;
            SetValueWithoutNotify(clamped);
            OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The value as a share of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>What one key press moves the value by: one whole step, or a tenth of the range.</summary>
    public float KeyStep => WholeNumbers ? 1f : (MaxValue - MinValue) / 10f;

    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        ShowValue();
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable()) FollowPointer(data.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) FollowPointer(data.Position);
    }

    public bool OnNavigate(NavigationMove move)
    {
        if (!IsInteractable() || move is not (NavigationMove.Left or NavigationMove.Right)) return false;
        Value += move == NavigationMove.Right ? KeyStep : -KeyStep;
        return true;
    }

    private void FollowPointer(Vector2 screenPosition)
    {
        var track = (TrackRect ?? GetComponent<RectTransform>())!.WorldRect;
        if (track.Width <= 0) return;
        var share = Math.Clamp((screenPosition.X - track.X) / track.Width, 0f, 1f);
        Value = MinValue + share * (MaxValue - MinValue);
    }

    private float Clamp(float value)
    {
        var clamped = Math.Clamp(value, MinValue, MathF.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void ShowValue()
    {
        var share = NormalizedValue;
        if (FillRect is not null) FillRect.AnchorMax = new Vector2(share, FillRect.AnchorMax.Y);
        if (HandleRect is not null) HandleRect.AnchorMin = HandleRect.AnchorMax = new Vector2(share, HandleRect.AnchorMin.Y);
    }
}
