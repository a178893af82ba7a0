namespace Engine.UI;

/// <summary>
/// A pressable control: <see cref="OnClick"/> is raised when a press that started on it is released on it, and
/// <see cref="OnRefused"/> instead while the button is switched off, so its screen can say why nothing happened.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    /// <summary>A click on the button while it is switched off (<see cref="Selectable.Interactable"/> false) on a screen that takes input.</summary>
    public UiEvent OnRefused { get; } = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsActiveAndEnabled) return;
        if (IsInteractable()) OnClick.Invoke();
        else if (CanvasGroup.AllowsInteraction(GameObject)) OnRefused.Invoke();
    }
}
