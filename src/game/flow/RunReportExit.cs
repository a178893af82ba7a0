using Project.Application;
using Project.Game.Replays;
using Project.Heroes;
using Project.UI.Report;
using Vorn.UiFramework;

namespace Project.Game;

/// <summary>
/// The run report and the ways out of it: "Retry" starts the same stage at the same danger again, "Menu" goes back to
/// the main menu with the hero the player has selected, and "Replays" opens the folder of recorded runs.
/// </summary>
public sealed class RunReportExit
{
    private readonly UIFrame _uiFrame;
    private readonly RunLauncher _runLauncher;
    private readonly HeroRegistry _heroRegistry;
    private readonly SceneLoader _sceneLoader;
    private RunReportScreen? _report;
    private FinishedRun? _result;

    public RunReportExit(UIFrame uiFrame, RunLauncher runLauncher, HeroRegistry heroRegistry, SceneLoader sceneLoader)
    {
        _uiFrame = uiFrame;
        _runLauncher = runLauncher;
        _heroRegistry = heroRegistry;
        _sceneLoader = sceneLoader;
    }

    /// <summary>Opens the report of <paramref name="result"/> with its buttons live.</summary>
    public void Show(FinishedRun result)
    {
        _result = result;
        _report = _uiFrame.Open<RunReportScreen>();
        _report.RetryClicked += OnRetry;
        _report.MenuClicked += OnBackToMenu;
        _report.ReplaysClicked += ReplayLibrary.OpenFolder;
        _report.Show(result);
    }

    /// <summary>
    /// Lets go of the report's buttons. They stay live while the scene fades out, so the first press leaves and later
    /// ones do nothing; the run scene's end leaves too.
    /// </summary>
    public void Leave()
    {
        if (_report is null) return;
        _report.RetryClicked -= OnRetry;
        _report.MenuClicked -= OnBackToMenu;
        _report.ReplaysClicked -= ReplayLibrary.OpenFolder;
        _report = null;
    }

    private void OnRetry()
    {
        Leave();
        _runLauncher.Start(_result!.Stage, _result.Danger);
    }

    private void OnBackToMenu()
    {
        Leave();
        _heroRegistry.LoadSelectedHero();
        _sceneLoader.LoadScene(SceneNames.MainMenu, GameController.TransitionOut, GameController.TransitionIn);
    }
}
