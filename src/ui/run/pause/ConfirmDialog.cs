using Engine.Scenes;
using Engine.UI;
using Project.MainMenu;

namespace Project.UI.Pause;

/// <summary>
/// A question over a screen with two answers: "Abandon run" in the pause menu, "Quit?" when the window closes mid-run.
/// It hides itself when answered; each answer is raised once per showing.
/// </summary>
public sealed class ConfirmDialog : Component
{
    public TextLabel messageText = null!;
    public Button confirmButton = null!;
    public Button cancelButton = null!;
    public RectTransform? panel;

    public event Action? Confirmed;
    public event Action? Cancelled;

    public bool IsShown => GameObject.ActiveSelf;

    protected override void Awake()
    {
        confirmButton.OnClick.AddListener(Confirm);
        cancelButton.OnClick.AddListener(Cancel);
    }

    public void Show(string message)
    {
        messageText.Text = message;
        GameObject.SetActive(true);
        if (panel is not null) MenuJuice.PopIn(panel);
    }

    public void Hide() => GameObject.SetActive(false);

    private void Confirm() => Answer(Confirmed);

    private void Cancel() => Answer(Cancelled);

    // A second click on a dialog that is already going away answers nothing.
    private void Answer(Action? answer)
    {
        if (!IsShown) return;
        Hide();
        answer?.Invoke();
    }
}
