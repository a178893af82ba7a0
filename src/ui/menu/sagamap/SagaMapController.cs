using Engine.Scenes;
using Engine.UI;

namespace Vorn.SagaMap;

/// <summary>
/// The scrolling column of stage nodes: built around the current stage, a fixed number of stages below and above,
/// highest stage first (at the top), and scrolled so that the current stage sits in the middle of the view.
/// </summary>
public sealed class SagaMapController : Component
{
    public event Action<int>? OnNodeSelected;

    public Template nodeTemplate = null!;
    public int previousStageCount = 10;
    public int nextStageCount = 10;
    public RectTransform content = null!;
    public ScrollRect scrollRect = null!;

    private readonly List<SagaMapNodeController> _stages = new();
    private readonly Action<SagaMapNodeController> _onNodeClicked;

    public SagaMapController() => _onNodeClicked = OnNodeClicked;

    /// <summary>The nodes in creation order (highest stage first).</summary>
    public IReadOnlyList<SagaMapNodeController> Stages => _stages;

    /// <param name="skulls">How many skulls the node of a stage shows; none shows none.</param>
    public void Init(int topStageIndex, Func<int, int>? skulls = null)
    {
        var first = Math.Max(topStageIndex - previousStageCount, 0);
        var last = topStageIndex + nextStageCount;
        for (var i = last; i >= first; i--)
        {
            var node = nodeTemplate.Instantiate<SagaMapNodeController>(content.Transform);
            node.OnClick += _onNodeClicked;
            var state = i == topStageIndex ? NodeState.Current : i < topStageIndex ? NodeState.Completed : NodeState.Locked;
            node.Init(new NodeInfo(i, state, skulls?.Invoke(i) ?? 0));
            _stages.Add(node);
        }
        FocusOnStageIndex(topStageIndex);
    }

    /// <summary>Shows the selection on the node of <paramref name="stageIndex"/> and on no other.</summary>
    public void MarkSelected(int stageIndex)
    {
        foreach (var stage in _stages) stage.IsSelected = stage.NodeInfo.Index == stageIndex;
    }

    public void Clear()
    {
        for (var i = content.Transform.ChildCount - 1; i >= 0; i--) content.Transform.GetChild(i).GameObject.Destroy();
        _stages.Clear();
        UiSystem.UpdateCanvases();
    }

    public void FocusOnStageIndex(int currentStageIndex)
    {
        foreach (var stage in _stages)
        {
            if (stage.NodeInfo.Index != currentStageIndex) continue;
            SnapTo(stage.NodeRect);
            return;
        }
    }

    private void OnNodeClicked(SagaMapNodeController node) => OnNodeSelected?.Invoke(node.NodeInfo.Index);

    // Puts the target at the scroll view's pivot (its local origin) at once, without a scroll animation.
    private void SnapTo(RectTransform target)
    {
        UiSystem.UpdateCanvases();
        scrollRect.StopMovement();
        var targetInView = scrollRect.Transform.InverseTransformPoint(target.WorldCenter);
        content.AnchoredPosition -= targetInView;
        content.ForcePositionUpdate();
    }
}
