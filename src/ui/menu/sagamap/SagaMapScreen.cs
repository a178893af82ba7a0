using Project.Application;
using Vorn.Injection;
using Vorn.SagaMap;
using Vorn.UiFramework;

namespace Project.MainMenu.SagaMap;

/// <summary>The main menu's map of stages around the player's top stage.</summary>
public sealed class SagaMapScreen : UIScreen
{
    public SagaMapController sagaMapController = null!;

    [Inject] private PlayerInfo _playerInfo = null!;

    private int _currentlySelectedLevel = -1;

    /// <summary>The last clicked stage, the top stage after opening, or −1 before the first opening.</summary>
    public int GetSelectedLevel() => _currentlySelectedLevel;

    protected override void Awake() => sagaMapController.OnNodeSelected += OnNodeSelected;

    protected override void OnDestroy() => sagaMapController.OnNodeSelected -= OnNodeSelected;

    public override void OnOpened()
    {
        var top = _playerInfo.PlayerSave.TopStageIndex;
        sagaMapController.Init(top);
        _currentlySelectedLevel = top;
    }

    private void OnNodeSelected(int index) => _currentlySelectedLevel = index;
}
