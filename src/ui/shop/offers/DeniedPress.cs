using Engine.Scenes;
using Engine.UI;

namespace Project.UI.Shop;

/// <summary>Hears a click on a button that is switched off (an offer the player cannot afford), so the screen can answer with a shake.</summary>
public sealed class DeniedPress : Component, IPointerClickHandler
{
    public Selectable selectable = null!;

    public event Action? Denied;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled && !selectable.IsInteractable()) Denied?.Invoke();
    }
}
