namespace Engine.UI;

/// <summary>A control that uses some moves of the focus frame itself (a slider takes left and right).</summary>
public interface INavigationHandler
{
    /// <summary>True when the control used the move; the frame then stays where it is.</summary>
    bool OnNavigate(NavigationMove move);
}
