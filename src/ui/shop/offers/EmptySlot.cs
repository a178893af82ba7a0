using Engine.Scenes;
using Engine.UI;

namespace Project.UI.Shop;

/// <summary>A free weapon slot of the hero's inventory; a click says which slot.</summary>
public sealed class EmptySlot : Component
{
    public Button button = null!;

    public event Action<EmptySlot>? Clicked;

    protected override void Awake() => button.OnClick.AddListener(() => Clicked?.Invoke(this));
}
