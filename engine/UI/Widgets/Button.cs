namespace Engine.UI;

/// <summary>A pressable control: <see cref="OnClick"/> is raised when a press that started on it is released on it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }
}
