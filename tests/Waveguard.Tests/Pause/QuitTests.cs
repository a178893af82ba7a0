/*
 * Checks what happens when the player closes the window. RequestClose returns true when the
 * program may quit; during a run it returns false and the quit question appears after the next
 * step. Cancel and Escape return to the wave, while confirm sets QuitRequested.
 */
using Engine.Hosting;
using Microsoft.Xna.Framework.Input;
using Project.Game;
using Project.UI.Pause;
using Waveguard.Tests.Menu;
using Waveguard.Tests.Run;

namespace Waveguard.Tests.Pause;

[Collection(GameHostCollection.Name)]
public sealed class QuitTests
{
    private static QuitScreen Quit(RunHarness run) => run.Frame.Get<QuitScreen>();

    [Fact]
    public void Outside_a_run_closing_the_window_quits_at_once()
    {
        MenuHost.Boot();
        Assert.True(HostWindow.RequestClose());
    }

    [Fact]
    public void Closing_mid_run_asks_first_holding_the_game_still_and_Stay_goes_back_to_the_wave()
    {
        // No shop has been reached yet, so the question must warn that the run would be lost.
        var run = RunHarness.Start(waveSeconds: 60);
        run.ChooseFirstWeaponAndPlay();

        Assert.False(HostWindow.RequestClose());
        run.Step();
        Assert.True(Quit(run).IsOpened);
        Assert.Equal(QuitScreen.LostQuestion, Quit(run).Dialog.messageText.PlainText);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.False(HostWindow.RequestClose()); // asked again, the question stays up once

        run.Click(Quit(run).Dialog.cancelButton);
        Assert.False(Quit(run).IsOpened);
        Assert.True(Engine.Time.TimeScale > 0);
        Assert.False(HostWindow.QuitRequested);
        Assert.Equal(RunState.WaveRunning, run.Controller.State);
    }

    [Fact]
    public void After_a_shop_the_question_says_the_run_continues_Esc_stays_and_Quit_ends_the_program()
    {
        var run = RunHarness.Start(waveCount: 3);
        run.ChooseFirstWeaponAndPlay();
        // Passing through the shop is what changes the wording from lost to resumable in the
        // second wave.
        run.Click(run.PlayInterludeToShop().NextWaveButton);
        run.RunUntilState(RunState.WaveRunning);

        HostWindow.RequestClose();
        run.Step();
        Assert.Equal(QuitScreen.ResumableQuestion, Quit(run).Dialog.messageText.PlainText);
        run.Press(Keys.Escape);
        Assert.False(Quit(run).IsOpened);

        HostWindow.RequestClose();
        run.Step();
        run.Click(Quit(run).Dialog.confirmButton);
        Assert.True(HostWindow.QuitRequested);
        // Once quitting is confirmed, a further request passes at once, although the run has not
        // ended.
        Assert.True(HostWindow.RequestClose());
    }
}
