using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Tells keys and gamepads how to treat the control on the same object. Controls without one are reached in reading
/// order like any other.
/// </summary>
public sealed class NavigationHint : Component
{
    /// <summary>Never takes the focus frame (the heads-up display's buttons, a shade that closes on click).</summary>
    public bool Skip { get; init; }

    /// <summary>Takes the focus first when its screen appears (the safe or the expected answer).</summary>
    public bool First { get; init; }

    /// <summary>Pressed by Esc or a gamepad's B: the close button of a panel, the answer that backs out of a question.</summary>
    public bool Back { get; init; }
}
