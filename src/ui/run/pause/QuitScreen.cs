using Engine.Hosting;
using Project.Application;
using Project.Game;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Pause;

/// <summary>
/// Asked when the window is closed during a run: "Quit? Your run continues from the last shop", with Quit and Stay.
/// The game stands still while it asks. Quit ends the program (its records written as at every exit); Stay goes back.
/// Before the first shop nothing of the run is kept, and the question says so.
/// </summary>
public sealed class QuitScreen : UIScreen
{
    public const string ResumableQuestion = "Quit? Your run continues from the last shop.";
    public const string LostQuestion = "Quit? This run has not reached a shop yet, so it ends here.";

    public ConfirmDialog Dialog = null!;

    [Inject] private TimeController _timeController = null!;
    [Inject] private InProgressSessionInfo _inProgressSession = null!;

    public override void OnCreated()
    {
        Dialog.Confirmed += Quit;
        Dialog.Cancelled += Stay;
    }

    public override void OnOpened()
    {
        _timeController.PauseTimeScale();
        Dialog.Show(_inProgressSession.InProgressSave.InProgress ? ResumableQuestion : LostQuestion);
    }

    public override void OnClosed() => _timeController.ResumeTimeScale();

    // Every exit writes the changed records on its way out.
    private static void Quit() => HostWindow.Quit();

    private void Stay()
    {
        if (IsOpened) Close();
    }
}
