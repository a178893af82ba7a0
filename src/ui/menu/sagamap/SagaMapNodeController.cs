using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Vorn.SagaMap;

/// <summary>One stage node of the map: its number, its look for cleared, current and locked stages, and the path leading up.</summary>
public sealed class SagaMapNodeController : Component
{
    public event Action<SagaMapNodeController>? OnClick;

    public List<TextLabel> nodeNumberLabels = new();
    public GameObject activeRoot = null!;
    public GameObject lockedRoot = null!;
    public RectTransform pathUp = null!;
    public List<GameObject> selectionObjects = new();
    /// <summary>The skulls over the node, the first <see cref="NodeInfo.Skulls"/> of them shown along the top of its rim.</summary>
    public List<GameObject> skullIcons = new();
    /// <summary>Distance of the skulls from the node's centre.</summary>
    public float skullRadius = 100;
    /// <summary>Degrees between two skulls on the rim.</summary>
    public float skullSpacing = 26;
    public Button button = null!;
    /// <summary>The node's disc, showing the sprite of its state.</summary>
    public Image? nodeImage;
    public string completedSprite = "ui_map_node_cleared";
    public string currentSprite = "ui_map_node_current";
    public string lockedSprite = "ui_map_node_locked";
    /// <summary>The node's content, moved sideways so the column of stages winds; the path follows it.</summary>
    public RectTransform? body;
    public Project.MainMenu.SagaMap.SagaPathDots? path;
    public float nodeHeight = 250;
    public float windingAmplitude = 200;

    public RectTransform NodeRect { get; set; } = null!;
    public NodeInfo NodeInfo { get; private set; }

    public bool IsSelected
    {
        set
        {
            foreach (var selection in selectionObjects) selection.SetActive(value);
        }
    }

    protected override void Awake() => button.OnClick.AddListener(RaiseClick);

    private void RaiseClick() => OnClick?.Invoke(this);

    public void Init(NodeInfo nodeInfo)
    {
        NodeInfo = nodeInfo;
        GameObject.Name = string.Format(CultureInfo.InvariantCulture, "Stage {0}", nodeInfo.Index);
        var number = string.Format(CultureInfo.InvariantCulture, "{0:##0}", nodeInfo.Index + 1);
        foreach (var label in nodeNumberLabels) label.Text = number;
        activeRoot.SetActive(nodeInfo.NodeState == NodeState.Current);
        lockedRoot.SetActive(nodeInfo.NodeState == NodeState.Locked);
        LaySkulls(nodeInfo.Skulls);
        if (nodeImage is not null)
        {
            var sprite = nodeInfo.NodeState switch { NodeState.Completed => completedSprite, NodeState.Current => currentSprite, _ => lockedSprite };
            nodeImage.Sprite = Engine.Rendering.Sprites.TryGet(sprite, out var found) ? found : null;
        }
        // Nothing leads below the first stage: its path starts at its middle.
        if (nodeInfo.Index == 0)
        {
            pathUp.AnchorMin = new Vector2(0, 0.5f);
            pathUp.AnchorMax = new Vector2(1, 1);
        }
        Wind(nodeInfo);
    }

    private void LaySkulls(int count)
    {
        for (var i = 0; i < skullIcons.Count; i++)
        {
            var shown = i < count;
            skullIcons[i].SetActive(shown);
            if (!shown) continue;
            var angle = MathHelper.ToRadians(90f + (i - (count - 1) / 2f) * skullSpacing);
            skullIcons[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * skullRadius;
        }
    }

    /// <summary>Sideways offset of a stage in the winding column.</summary>
    public float Winding(int index) => MathF.Sin(index * 1.15f) * windingAmplitude;

    private void Wind(NodeInfo nodeInfo)
    {
        if (body is null) return;
        var i = nodeInfo.Index;
        var x = Winding(i);
        body.AnchoredPosition = new Vector2(x, 0);
        path?.Lay(nodeHeight,
            new Vector2((Winding(i - 1) - x) / 2, -nodeHeight / 2),
            new Vector2((Winding(i + 1) - x) / 2, nodeHeight / 2),
            reached: nodeInfo.NodeState != NodeState.Locked,
            nextReached: nodeInfo.NodeState == NodeState.Completed);
    }
}
