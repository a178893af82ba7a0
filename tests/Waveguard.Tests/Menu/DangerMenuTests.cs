/*
 * Covers how clearing a stage at one danger opens the next, from the finished run through the save
 * file to the picker on the stage map. The first test plays a real run and boots the menu again on
 * the same data folder; the second starts from a written save and works through clicks. Map and
 * Picker look their objects up on every use, so after a second boot they read the new menu.
 */
using Engine.Scenes;
using Project.Application;
using Project.Game;
using Project.Game.Levels;
using Project.MainMenu;
using Project.MainMenu.SagaMap;
using Vorn.UiFramework;
using Waveguard.Tests.Run;

namespace Waveguard.Tests.Menu;

[Collection(GameHostCollection.Name)]
public sealed class DangerMenuTests
{
    private static SagaMapScreen Map => MenuHost.Get<UIFrame>().Get<SagaMapScreen>();
    private static DangerPicker Picker => Map.dangerPicker;

    /// <summary>
    /// With danger 2 the clear opens danger 3, and the checks reach index 4, so the picker needs at
    /// least five buttons and locks.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_clear_at_a_danger_opens_the_next_danger_of_that_stage_and_it_survives_a_restart(int danger)
    {
        var run = RunHarness.Start(waveCount: 1, danger: danger);
        run.ChooseFirstWeaponAndPlay();
        Assert.Equal(danger, run.Level.Danger.Index);
        run.RunUntilState(RunState.LevelSummary);
        Assert.Equal(danger, run.TapToReport().Run!.Danger);
        run.BackToMenu();

        // Booting on the run's own folder makes the values below come from what was saved. The
        // player is fetched after this call, from the new game.
        var restarted = MenuHost.Boot(run.DataDirectory);
        var player = MenuHost.Get<PlayerInfo>();
        Assert.Equal((danger, danger + 1), (player.HighestClearedDanger(0), player.HighestOpenDanger(0, MenuHost.Get<DangerLevels>().MaxDanger)));
        var node = Map.sagaMapController.Stages.Single(s => s.NodeInfo.Index == 0);
        // The node lights one skull per danger cleared: none for 0, two for 2.
        Assert.Equal(danger, node.skullIcons.Count(s => s.ActiveSelf));

        restarted.Ui.Click(node.NodeRect.GameObject, "the node of stage 1");
        // Tapping the node also picks a danger, the highest open one, without a click in the
        // picker.
        Assert.Equal((0, danger + 1), (Map.PlayStage, Map.PlayDanger));
        Assert.True(Picker.buttons[danger + 1].Interactable);
        Assert.False(Picker.buttons[danger + 2].Interactable);
        Assert.True(Picker.locks[danger + 2].ActiveSelf);
    }

    [Fact]
    public void Selecting_a_cleared_stage_shows_its_dangers_and_Play_names_and_starts_the_chosen_one()
    {
        var directory = Support.GameHost.NewDataDirectory();
        MenuHost.WritePlayer(directory, 0, 3);
        var menu = MenuHost.Boot(directory);
        var navBar = MenuHost.Get<UIFrame>().Get<NavBarScreen>();
        // The profile predates dangers: stages 1 to 3 count as cleared at danger 0.
        Assert.Equal("STAGE 4 · DANGER 0", navBar.stageText!.Text);

        // Index 1 is stage 2. Being cleared at danger 0 it has danger 1 open, and that is
        // preselected.
        menu.Ui.Click(Map.sagaMapController.Stages.Single(s => s.NodeInfo.Index == 1).NodeRect.GameObject, "the node of stage 2");
        Assert.Equal("STAGE 2 · DANGER 1", navBar.stageText.Text);
        Assert.Contains("Danger 1", Picker.description.Text);
        menu.Ui.Click(Picker.buttons[0].GameObject, "danger 0");
        Assert.Equal("STAGE 2 · DANGER 0", navBar.stageText.Text);
        // A danger not yet open cannot be chosen.
        menu.Ui.Click(Picker.buttons[3].GameObject, "danger 3");
        Assert.Equal("STAGE 2 · DANGER 0", navBar.stageText.Text);
        menu.Ui.Click(Picker.buttons[1].GameObject, "danger 1");

        menu.Ui.Click(MenuHost.PlayButton);
        menu.Host.RunUntil(() => SceneManager.ActiveScene?.Name == SceneNames.Game, 120, "the game scene after Play");
        // Both values are counted from zero, so level index 1 is the stage 2 shown in the bar.
        Assert.Equal((1, 1), (MenuHost.Get<SessionInfo>().LevelIndex, MenuHost.Get<SessionInfo>().Danger));
    }
}
