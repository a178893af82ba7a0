using Vorn.UiFramework;

namespace Project.UI.Shop;

/// <summary>
/// A shop tutorial: its stages shown one after another, each closed by its continue button; the screen closes after
/// the last. Each subclass records, when it closes, that its player has now seen it.
/// </summary>
public abstract class TutorialScreen : UIScreen
{
    public TutorialStage[] stages = [];

    private int _currentStage;

    public int CurrentStage => _currentStage;

    public override void OnCreated()
    {
        if (stages.Length == 0) throw new InvalidOperationException($"Tutorial screen {GetType().Name} has no stages to show.");
        foreach (var stage in stages) stage.GameObject.SetActive(false);
    }

    public override void OnOpened()
    {
        _currentStage = 0;
        OpenStage(stages[0]);
    }

    private void OpenStage(TutorialStage stage)
    {
        stage.Closed += OnStageClosed;
        stage.Open();
    }

    private void OnStageClosed()
    {
        stages[_currentStage].Closed -= OnStageClosed;
        _currentStage++;
        if (_currentStage < stages.Length) OpenStage(stages[_currentStage]);
        else Close();
    }
}
