/*
 * Replays a cleared stage from the map to the run report and back, and checks that coins are
 * earned while the top stage stays at index 2. The menu driver does the boot and the clicks up to
 * the game scene, then a RunHarness takes over the same running game.
 */
using Engine.Scenes;
using Project.Application;
using Project.Game;
using Project.Game.Levels;
using Project.MainMenu.SagaMap;
using Vorn.SagaMap;
using Vorn.UiFramework;
using Waveguard.Tests.Run;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Menu;

[Collection(GameHostCollection.Name)]
public sealed class ReplayTests
{
    [Fact]
    public void Replaying_a_cleared_stage_to_its_end_pays_its_rewards_and_leaves_the_top_stage_where_it_was()
    {
        var directory = Support.GameHost.NewDataDirectory();
        MenuHost.WritePlayer(directory, 0, 2);
        var menu = MenuHost.Boot(directory);
        // Stage 1 shortened to one quick wave without its boss, so the replay ends within seconds.
        var stage = MenuHost.Get<LevelDatabase>().GetLevel(0);
        // These edits change the level object held by the booted game, so they must come after
        // Boot and before Play starts the run.
        stage.Waves = ["0"];
        stage.BaseWaveDuration = stage.MaxWaveDuration = 2;
        stage.BaseEnemyCount = 1;
        stage.Boss = null;

        var node = MenuHost.Get<UIFrame>().Get<SagaMapScreen>().sagaMapController.Stages.Single(s => s.NodeInfo.Index == 0);
        Assert.Equal(NodeState.Completed, node.NodeInfo.NodeState);
        menu.Ui.Click(node.NodeRect.GameObject, "the cleared node of stage 1");
        menu.Ui.Click(MenuHost.PlayButton);
        menu.Host.RunUntil(() => SceneManager.ActiveScene?.Name == SceneNames.Game, 120, "the game scene after Play");

        var run = RunHarness.Following(menu);
        run.ChooseFirstWeaponAndPlay();
        // Confirms that the tapped stage is the one being played and not the top stage, which
        // would make the check at the end meaningless.
        Assert.Equal(0, run.Level.CurrentLevelIndex);
        run.RunUntilState(RunState.LevelSummary);
        run.TapToReport();
        run.BackToMenu();

        var player = MenuHost.Get<PlayerInfo>().PlayerSave;
        Assert.Equal(2, player.TopStageIndex);
        Assert.True(player.Currency > 0);
        // The file is read as well, so the unchanged top stage is proven on disk and not just in
        // memory.
        Assert.Matches("\"TopStageIndex\"\\s*:\\s*2", File.ReadAllText(Path.Combine(directory, "Save", "player.sav")));
    }
}
