using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>The tint of a selectable's target graphic in each state, and how long a change of tint takes (real seconds).</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration = 0.1f)
{
    public static ColorBlock Default => new(Color.White, new Color(245, 245, 245), new Color(200, 200, 200), new Color(200, 200, 200, 128));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// Base of the controls the player presses: tracks hover and press, tints <see cref="TargetGraphic"/> per
/// state, and is usable only while <see cref="Interactable"/> and every canvas group above allows it.
/// Optionally shrinks a little while held (<see cref="PressedScale"/>).
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _hovered, _pressed;
    private SelectionState _state = SelectionState.Normal;
    private Color _fadeFrom, _fadeTo;
    private float _fadeElapsed, _fadeDuration;
    private bool _fading;
    private Vector2 _scaleBeforePress;
    private bool _scaled;
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;
    /// <summary>The graphic tinted by the state colours; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic { get => _targetGraphic ??= GetComponent<Graphic>(); set => _targetGraphic = value; }
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    /// <summary>Scale of the element while pressed (1 = no change).</summary>
    public float PressedScale { get; set; } = 1f;

    public SelectionState State => _state;

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    protected bool IsPressed => _pressed;

    protected internal override void Awake()
    {
        _ = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        _state = ComputeState();
        if (TargetGraphic is not null) TargetGraphic.TintColor = Colors.For(_state);
    }

    // A control switched off mid-press (its screen closed on the click) must come back in its normal look: the
    // press and the fade towards the pressed tint end here, not on the next opening.
    protected internal override void OnDisable()
    {
        _hovered = _pressed = false;
        _fading = false;
        RestoreScale();
    }

    protected internal override void Update()
    {
        var state = ComputeState();
        if (state != _state)
        {
            _state = state;
            StartFade(Colors.For(state));
        }
        if (!_fading || TargetGraphic is null) return;
        _fadeElapsed += Time.UnscaledDeltaTime;
        var t = _fadeDuration <= 0 ? 1f : Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        TargetGraphic.TintColor = Color.Lerp(_fadeFrom, _fadeTo, t);
        if (t >= 1f) _fading = false;
    }

    private SelectionState ComputeState()
    {
        if (!IsInteractable()) return SelectionState.Disabled;
        if (_pressed) return SelectionState.Pressed;
        return _hovered ? SelectionState.Highlighted : SelectionState.Normal;
    }

    private void StartFade(Color target)
    {
        if (TargetGraphic is null) return;
        _fadeFrom = TargetGraphic.TintColor;
        _fadeTo = target;
        _fadeElapsed = 0;
        _fadeDuration = Colors.FadeDuration;
        _fading = true;
    }

    public virtual void OnPointerEnter(PointerEventData data) => _hovered = true;
    public virtual void OnPointerExit(PointerEventData data) => _hovered = false;

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        if (PressedScale != 1f && !_scaled)
        {
            _scaleBeforePress = Transform.LocalScale;
            Transform.LocalScale = _scaleBeforePress * PressedScale;
            _scaled = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        _pressed = false;
        RestoreScale();
    }

    private void RestoreScale()
    {
        if (!_scaled) return;
        Transform.LocalScale = _scaleBeforePress;
        _scaled = false;
    }
}
