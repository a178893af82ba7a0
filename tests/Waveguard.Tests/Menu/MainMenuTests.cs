/*
 * Checks the main menu's stage map, its Play button and the upgrade badge against a player save
 * written before the boot. The top stage index in that save decides which stages are listed, their
 * states, where the map opens and what Play starts. Stage indices count from zero, while labels
 * and texts count from one. Map and Node search the current screen on each call, which matters
 * once the menu scene has been loaded again.
 */
using Engine.Scenes;
using Engine.UI;
using Project.Application;
using Project.Game;
using Project.MainMenu;
using Project.MainMenu.SagaMap;
using Vorn.SagaMap;
using Vorn.UiFramework;

namespace Waveguard.Tests.Menu;

[Collection(GameHostCollection.Name)]
public sealed class MainMenuTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Play_starts_the_top_stage(int topStageIndex)
    {
        var directory = Support.GameHost.NewDataDirectory();
        MenuHost.WritePlayer(directory, 0, topStageIndex);
        var menu = MenuHost.Boot(directory);

        menu.Ui.Click(MenuHost.PlayButton);
        menu.Host.RunUntil(() => SceneManager.ActiveScene?.Name == SceneNames.Game, 120, "the game scene after Play");

        Assert.Equal(topStageIndex, MenuHost.Get<SessionInfo>().LevelIndex);
    }

    [Fact]
    public void A_completed_level_moves_the_current_node_of_the_map_on()
    {
        var menu = MenuHost.Boot();
        Assert.Equal(NodeState.Current, Node(0).NodeInfo.NodeState);

        MenuHost.Get<PlayerInfo>().IncrementTopStage();
        // The node states are compared only after the menu scene is loaded again, as it is after a
        // level. Node then finds the nodes of the new map.
        menu.ReenterMenu();

        Assert.Equal(NodeState.Completed, Node(0).NodeInfo.NodeState);
        Assert.Equal(NodeState.Current, Node(1).NodeInfo.NodeState);
        Assert.True(Node(1).activeRoot.ActiveSelf);
        Assert.False(Node(0).activeRoot.ActiveSelf);
        // The selection moves on with the top stage, without a tap.
        Assert.Equal(1, MenuHost.Get<UIFrame>().Get<SagaMapScreen>().GetSelectedLevel());
    }

    /// <summary>
    /// The range is top - 10 to top + 10, cut off at stage index 0. Top 25 gives 35 down to 15,
    /// which is 21 stages; top 3 gives 13 down to 0, which is 14.
    /// </summary>
    [Theory]
    [InlineData(0, 11, 10, 0)]
    [InlineData(3, 14, 13, 0)]
    [InlineData(25, 21, 35, 15)]
    public void The_map_holds_ten_stages_each_side_of_the_top_stage_highest_first(int top, int count, int firstIndex, int lastIndex)
    {
        var directory = Support.GameHost.NewDataDirectory();
        MenuHost.WritePlayer(directory, 0, top);
        MenuHost.Boot(directory);

        var stages = Map().Stages;
        Assert.Equal(count, stages.Count);
        Assert.Equal((firstIndex, lastIndex), (stages[0].NodeInfo.Index, stages[^1].NodeInfo.Index));
        foreach (var stage in stages)
        {
            // State follows from the index alone: below the top stage is completed, equal is
            // current, above is locked.
            var expected = stage.NodeInfo.Index < top ? NodeState.Completed : stage.NodeInfo.Index == top ? NodeState.Current : NodeState.Locked;
            Assert.Equal(expected, stage.NodeInfo.NodeState);
            Assert.Equal((stage.NodeInfo.Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), stage.nodeNumberLabels[0].Text);
            Assert.Equal(stage.NodeInfo.NodeState == NodeState.Locked, stage.lockedRoot.ActiveSelf);
        }
        // Only the first stage's path starts at its middle.
        Assert.Equal(lastIndex == 0 ? 0.5f : 0f, stages[^1].pathUp.AnchorMin.Y);
    }

    [Fact]
    public void The_current_stage_opens_in_the_middle_of_the_map_and_a_tapped_locked_node_only_changes_the_selection()
    {
        var directory = Support.GameHost.NewDataDirectory();
        MenuHost.WritePlayer(directory, 0, 5);
        var menu = MenuHost.Boot(directory);

        var viewport = Map().scrollRect.GetComponent<RectTransform>()!;
        // Centres are compared in world space with a tolerance of one unit.
        Assert.Equal(viewport.WorldCenter.Y, Node(5).NodeRect.WorldCenter.Y, 1f);

        menu.Ui.Click(Node(6).NodeRect.GameObject, "the node of stage 7");
        Assert.Equal(6, MenuHost.Get<UIFrame>().Get<SagaMapScreen>().GetSelectedLevel());
        // Index 6 is stage 7, one past the top stage, so the picker's text names stage 6 as the
        // one to clear.
        Assert.Equal("Clear stage 6 to open stage 7", MenuHost.Get<UIFrame>().Get<SagaMapScreen>().dangerPicker.description.Text);
        menu.Ui.Click(MenuHost.PlayButton);
        menu.Host.RunUntil(() => SceneManager.ActiveScene?.Name == SceneNames.Game, 120, "the game scene after Play");
        // Play falls back to the top stage, index 5, although the locked node with index 6 is
        // still the selected one.
        Assert.Equal(5, MenuHost.Get<SessionInfo>().LevelIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_opening_map_shows_whole_stage_rows_none_cut_by_the_bars(int top)
    {
        var directory = Support.GameHost.NewDataDirectory();
        MenuHost.WritePlayer(directory, 0, top);
        MenuHost.Boot(directory);

        var view = Map().scrollRect.GetComponent<RectTransform>()!.WorldRect;
        var whole = 0;
        foreach (var stage in Map().Stages)
        {
            var row = stage.GetComponent<Engine.UI.RectTransform>()!.WorldRect;
            // A row passes when it lies wholly in the view or wholly out of it, give or take one
            // unit for rounding. A row that crosses an edge is neither, and fails with its
            // position in the message.
            var inside = row.Y >= view.Y - 1f && row.YMax <= view.YMax + 1f;
            var outside = row.YMax <= view.Y + 1f || row.Y >= view.YMax - 1f;
            Assert.True(inside || outside, $"stage {stage.NodeInfo.Index + 1}'s row ({row.Y:0}..{row.YMax:0}) is cut by the map's edge ({view.Y:0}..{view.YMax:0})");
            if (inside) whole++;
        }
        // With top 0 there are no stages below the first to fill the lower part of the view, so 3
        // rows are whole instead of 5.
        Assert.Equal(top == 0 ? 3 : 5, whole);
    }

    /// <summary>
    /// The first level costs 100 coins. Each case then moves one coin across that limit, 100 to 99
    /// or 99 to 100, and the badge must flip without the menu being loaded again.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void The_upgrade_badge_shows_exactly_when_the_next_level_is_affordable(int coins, bool shown)
    {
        var directory = Support.GameHost.NewDataDirectory();
        MenuHost.WritePlayer(directory, coins, 0);
        MenuHost.Boot(directory);

        var navBar = MenuHost.Get<UIFrame>().Get<NavBarScreen>();
        Assert.Equal(shown, navBar.upgradeNotification.root.ActiveSelf);
        MenuHost.Get<PlayerInfo>().ChangeCurrency(shown ? -1 : 1);
        Assert.Equal(!shown, navBar.upgradeNotification.root.ActiveSelf);
    }

    private static SagaMapController Map() => MenuHost.Get<UIFrame>().Get<SagaMapScreen>().sagaMapController;

    /// <summary>
    /// Throws when the index is outside the range the map lists, so a test must ask for a stage
    /// near the top one.
    /// </summary>
    private static SagaMapNodeController Node(int index) => Map().Stages.Single(s => s.NodeInfo.Index == index);
}
