namespace Engine.UI;

/// <summary>A two-state control: each click flips <see cref="IsOn"/>; <see cref="Graphic"/> shows while on, <see cref="OffGraphic"/> while off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic, _offGraphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Graphic { get => _graphic; set { _graphic = value; Show(); } }
    public Graphic? OffGraphic { get => _offGraphic; set { _offGraphic = value; Show(); } }

    /// <summary>Setting a new value raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Show();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !_isOn;
    }

    private void Show()
    {
        if (_graphic is not null) _graphic.Enabled = _isOn;
        if (_offGraphic is not null) _offGraphic.Enabled = !_isOn;
    }
}
