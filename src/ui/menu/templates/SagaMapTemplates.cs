using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.MainMenu.SagaMap;
using Project.UI.Hud;
using Vorn.Injection;
using Vorn.SagaMap;
using Vorn.UI;

namespace Project.MainMenu;

/// <summary>
/// The saga map on the 1080×1920 canvas: the night background with soft neon blobs, between the top bar and the
/// danger strip a scroll view whose column of nodes winds upwards, the current stage glowing gold, and above the
/// navigation bar the strip with the dangers of the selected stage.
/// </summary>
public static class SagaMapTemplates
{
    private const float ReferenceHeight = 1920;
    private const float TopBar = 230;
    private const float NavBar = 330;
    /// <summary>The strip of danger buttons between the map and the navigation bar.</summary>
    public const float DangerStrip = 200;
    public const int MaxDangerButtons = 6;
    private const int MaxSkulls = 5;
    /// <summary>Whole nodes the view between the bars holds when the current one is centred: two below it, two above.</summary>
    private const int NodesInView = 5;
    // Node rows divide the view exactly, so the rows above the centred node end at the top bar instead of showing a
    // stray number tag under it whose node is cut off.
    public const float NodeHeight = (ReferenceHeight - TopBar - NavBar - DangerStrip) / NodesInView;
    public const float NodeSize = 190;
    private const int DotsPerHalf = 3;
    private static readonly Color Cyan = Project.Data.Colors.GetColor("#35E0FF");

    public static readonly Template Node = new("SagaMapNode", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(1080, NodeHeight);
        root.AddComponent(new LayoutElement { PreferredHeight = NodeHeight, MinHeight = NodeHeight });

        var body = UiObjects.CreateElement("Body", root.Transform, new Vector2(NodeSize * 2, NodeHeight));
        var pathRect = HudParts.Stretch("Path", body.Transform);
        var path = pathRect.GameObject.AddComponent(new SagaPathDots { reachedColor = HudParts.Gold, aheadColor = new Color(HudParts.Cream, 0.28f) });
        ((SagaPathDots)path).lowerDots = Dots(pathRect, "Lower");
        ((SagaPathDots)path).upperDots = Dots(pathRect, "Upper");

        var active = UiObjects.CreateElement("Active", body.Transform, new Vector2(NodeSize * 1.7f, NodeSize * 1.7f));
        HudParts.Icon(UiObjects.CreateElement("Glow", active.Transform, new Vector2(NodeSize * 1.45f, NodeSize * 1.45f)), "ui_circle", new Color(HudParts.Gold, 0.3f));
        var sparkle = UiObjects.CreateElement("Sparkle", active.Transform, new Vector2(NodeSize * 1.7f, NodeSize * 1.7f));
        HudParts.Icon(sparkle, "fx_sparkle", new Color(HudParts.Gold, 0.55f));
        sparkle.GameObject.AddComponent(new RotateOverTime { _speed = 40f, _useUnscaledTime = true });

        var selected = UiObjects.CreateElement("Selected", body.Transform, new Vector2(NodeSize * 1.32f, NodeSize * 1.32f));
        HudParts.Icon(selected, "ui_circle", new Color(Cyan, 0.45f));
        selected.GameObject.AddComponent(new BreathingScale { target = selected, amount = 0.06f, seconds = 0.8f });
        selected.GameObject.SetActive(false);

        var nodeRect = UiObjects.CreateElement("Node", body.Transform, new Vector2(NodeSize, NodeSize));
        var nodeImage = HudParts.Image(nodeRect, "ui_map_node_locked", raycast: true);
        nodeImage.PreserveAspect = true;
        var button = nodeRect.GameObject.AddComponent(new Button { PressedScale = HudParts.PressedScale });
        if (MenuContent.Sounds.Button is { } tap) nodeRect.GameObject.AddComponent(new Project.Feedback.ButtonFeedback { onPressFeedback = tap, _button = button });
        // The node art carries its own symbol (check, star, keyhole), so the number hangs below it on a tag.
        var locked = HudParts.Stretch("Locked", nodeRect.Transform);
        HudParts.Icon(locked, "ui_circle", new Color(HudParts.Ink, 0.35f));
        var tag = HudParts.Place("Tag", nodeRect.Transform, new Vector2(0.5f, 0f), new Vector2(0, -34), new Vector2(118, 64));
        HudParts.Image(tag, "ui_bar_back");
        var number = HudParts.Label(HudParts.Stretch("Number", tag.Transform), "1", 46, Fonts.Display);
        var skulls = Skulls(nodeRect);

        root.AddComponent(new SagaMapNodeController
        {
            nodeNumberLabels = [number],
            selectionObjects = [selected.GameObject],
            skullIcons = skulls,
            activeRoot = active.GameObject,
            lockedRoot = locked.GameObject,
            pathUp = pathRect,
            button = button,
            nodeImage = nodeImage,
            body = body,
            path = (SagaPathDots)path,
            nodeHeight = NodeHeight,
            NodeRect = nodeRect,
        });
    });

    public static readonly Template Screen = new("SagaMapScreen", static root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        HudParts.Image(HudParts.Stretch("Background", root.Transform), "ui_white_square", HudParts.Night);
        Blob(root.Transform, new Vector2(0.1f, 0.78f), 720, HudParts.Pink);
        Blob(root.Transform, new Vector2(0.95f, 0.45f), 820, Cyan);
        Blob(root.Transform, new Vector2(0.2f, 0.15f), 640, HudParts.Gold);

        var viewport = HudParts.Stretch("Map", root.Transform);
        viewport.OffsetMin = new Vector2(0, NavBar + DangerStrip);
        viewport.OffsetMax = new Vector2(0, -TopBar);
        // An invisible surface to drag anywhere on the map, not just on the nodes.
        viewport.GameObject.AddComponent(new NonDrawingGraphic());
        viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = viewport.GameObject.AddComponent(new ScrollRect { Horizontal = false, Vertical = true, MovementType = ScrollMovement.Elastic });

        var content = UiObjects.CreateElement("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        // Room above and below the column, so even the first and the last node can sit in the middle of the view.
        content.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Padding = new Padding(0, 0, 620, 620),
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
            ChildForceExpandHeight = false,
        });
        content.GameObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        scroll.Content = content;

        var controller = root.AddComponent(new SagaMapController { nodeTemplate = Node, content = content, scrollRect = scroll });
        var picker = DangerPickerStrip(root.Transform);
        var screen = root.AddComponent(new SagaMapScreen { sagaMapController = controller, dangerPicker = picker });
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen] });
    });

    // Small dark badges that the node lays along the top of its rim.
    private static List<GameObject> Skulls(RectTransform nodeRect)
    {
        var skulls = new List<GameObject>(MaxSkulls);
        for (var i = 0; i < MaxSkulls; i++)
        {
            var badge = HudParts.Place($"Skull{i}", nodeRect.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(50, 50));
            badge.Pivot = new Vector2(0.5f);
            HudParts.Icon(badge, "ui_circle", HudParts.Ink);
            HudParts.Icon(UiObjects.CreateElement("Icon", badge.Transform, new Vector2(38, 38)), "ui_icon_skull", HudParts.Cream);
            skulls.Add(badge.GameObject);
        }
        return skulls;
    }

    // A dark band above the navigation bar: six numbered buttons and the line that says what the chosen one changes.
    private static DangerPicker DangerPickerStrip(Transform parent)
    {
        var strip = HudParts.Place("Dangers", parent, new Vector2(0.5f, 0f), new Vector2(0, NavBar - 10), new Vector2(1040, DangerStrip + 10));
        HudParts.Image(strip, "ui_panel_dark", new Color(Color.White, 0.92f), raycast: true);
        var row = HudParts.Place("Row", strip.Transform, new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(1000, 112));
        HudParts.Label(HudParts.Place("Title", row.Transform, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(190, 80)), "DANGER", 44, Fonts.Display, TextAnchor.MiddleLeft, HudParts.Gold);
        var buttons = new List<Button>(MaxDangerButtons);
        var backings = new List<Image>(MaxDangerButtons);
        var locks = new List<GameObject>(MaxDangerButtons);
        for (var i = 0; i < MaxDangerButtons; i++)
        {
            var rect = HudParts.Place($"Danger{i}", row.Transform, new Vector2(0f, 0.5f), new Vector2(215 + i * 130, 0), new Vector2(118, 108));
            rect.Pivot = new Vector2(0f, 0.5f);
            var button = MenuParts.Button(rect, "ui_button_blue");
            if (i > 0) HudParts.Icon(HudParts.Place("Skull", rect.Transform, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(40, 40)), "ui_icon_skull", HudParts.Ink);
            HudParts.Label(HudParts.Place("Number", rect.Transform, new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(110, 60)), i.ToString(System.Globalization.CultureInfo.InvariantCulture), 52, Fonts.Display);
            var padlock = HudParts.Place("Lock", rect.Transform, new Vector2(1f, 0f), new Vector2(10, -10), new Vector2(50, 50));
            HudParts.Icon(padlock, "ui_lock_locked");
            buttons.Add(button);
            backings.Add(rect.GameObject.GetComponent<Image>()!);
            locks.Add(padlock.GameObject);
        }
        var description = HudParts.Label(HudParts.Place("Description", strip.Transform, new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(1000, 56)), "", 34, Fonts.Ui);
        return (DangerPicker)strip.GameObject.AddComponent(new DangerPicker { buttons = buttons, backings = backings, locks = locks, row = row.GameObject, description = description });
    }

    private static List<Image> Dots(RectTransform path, string name)
    {
        var dots = new List<Image>(DotsPerHalf);
        for (var i = 0; i < DotsPerHalf; i++)
            dots.Add(HudParts.Icon(UiObjects.CreateElement($"{name}{i}", path.Transform, new Vector2(30, 30)), "ui_map_path_dot"));
        return dots;
    }

    private static void Blob(Transform parent, Vector2 anchor, float size, Color color) =>
        HudParts.Icon(HudParts.Place("Blob", parent, anchor, Vector2.Zero, new Vector2(size, size)), "ui_circle", new Color(color, 0.09f)).RectTransform.Pivot = new Vector2(0.5f);
}
