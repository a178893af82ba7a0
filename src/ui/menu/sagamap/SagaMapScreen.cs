using Project.Application;
using Project.Game.Levels;
using Vorn.Injection;
using Vorn.SagaMap;
using Vorn.UiFramework;

namespace Project.MainMenu.SagaMap;

/// <summary>
/// The main menu's map of stages around the player's top stage, with the dangers of the selected stage under it.
/// Selecting an open stage makes it, at its highest open danger, what Play starts; a danger button changes the
/// danger. Selecting a locked stage says what opens it and leaves the choice of Play as it was.
/// </summary>
public sealed class SagaMapScreen : UIScreen
{
    public SagaMapController sagaMapController = null!;
    public DangerPicker dangerPicker = null!;

    [Inject] private PlayerInfo _playerInfo = null!;
    [Inject] private DangerLevels _dangerLevels = null!;

    private int _currentlySelectedLevel = -1;

    /// <summary>The stage Play starts: the last open stage selected.</summary>
    public int PlayStage { get; private set; }
    /// <summary>The danger Play starts <see cref="PlayStage"/> at.</summary>
    public int PlayDanger { get; private set; }

    /// <summary>What Play starts changed.</summary>
    public event Action? PlayChoiceChanged;

    /// <summary>The last clicked stage, the top stage after opening, or −1 before the first opening.</summary>
    public int GetSelectedLevel() => _currentlySelectedLevel;

    protected override void Awake()
    {
        sagaMapController.OnNodeSelected += Select;
        dangerPicker.DangerChosen += OnDangerChosen;
    }

    protected override void OnDestroy()
    {
        sagaMapController.OnNodeSelected -= Select;
        dangerPicker.DangerChosen -= OnDangerChosen;
    }

    public override void OnOpened()
    {
        var top = _playerInfo.PlayerSave.TopStageIndex;
        // A stage cleared at danger 0 shows no skull; each danger above adds one.
        sagaMapController.Init(top, stage => Math.Max(_playerInfo.HighestClearedDanger(stage), 0));
        Select(top);
    }

    private void Select(int stageIndex)
    {
        _currentlySelectedLevel = stageIndex;
        sagaMapController.MarkSelected(stageIndex);
        var highestOpen = _playerInfo.HighestOpenDanger(stageIndex, _dangerLevels.MaxDanger);
        if (highestOpen < 0)
        {
            dangerPicker.ShowLocked(stageIndex, _playerInfo.PlayerSave.TopStageIndex);
            return;
        }
        // The new challenge first: the danger just opened by the last clear.
        Choose(stageIndex, highestOpen, highestOpen);
    }

    private void OnDangerChosen(int danger) =>
        Choose(PlayStage, danger, _playerInfo.HighestOpenDanger(PlayStage, _dangerLevels.MaxDanger));

    private void Choose(int stageIndex, int danger, int highestOpen)
    {
        PlayStage = stageIndex;
        PlayDanger = danger;
        dangerPicker.Show(_dangerLevels, highestOpen, danger);
        PlayChoiceChanged?.Invoke();
    }
}
