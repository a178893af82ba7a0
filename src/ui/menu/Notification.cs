using Engine.Scenes;

namespace Project.MainMenu;

/// <summary>A badge that lights up on a button when something there wants the player's attention.</summary>
public sealed class Notification : Component
{
    public GameObject root = null!;

    public void Show(bool shouldShow) => root.SetActive(shouldShow);
}
