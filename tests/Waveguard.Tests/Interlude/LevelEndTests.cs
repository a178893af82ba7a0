/*
 * Checks the screens that end a level: the wave text, when the confirm button appears and what
 * pressing it does. Each test opens one screen through an InterludeRun, lets time pass for its
 * entrance and then clicks or reads the button. The failed screen only reports its confirm, while
 * the complete screen closes itself.
 */
using Project.UI.Interlude;

namespace Waveguard.Tests.Interlude;

[Collection(GameHostCollection.Name)]
public sealed class LevelEndTests
{
    [Fact]
    public void Level_failed_shows_how_far_the_run_got_and_raises_its_confirm_once_without_closing()
    {
        var run = InterludeRun.Start(waveIndex: 2);
        var (screen, closes) = run.Open<LevelFailedScreen>();
        var confirms = 0;
        screen.ConfirmButtonClicked += () => confirms++;

        // The wave index starts at 0 and the text counts from 1, so index 2 reads as 3.
        Assert.Equal($"WAVE\n 3 of {run.Level.WaveCount}", screen.WaveIndexText.Text);
        // The button is still at scale 0 after half a second and has full size by 3 seconds, so
        // the click has to wait.
        run.Settle(3f);
        run.Ui.Click("[UIFrame]/LevelFailedScreen/ConfirmButton");
        Assert.Equal(1, confirms);
        Assert.False(screen.ConfirmButton.GameObject.ActiveSelf, "the confirm button hides once pressed");
        run.Settle();
        // Closing is left to whoever listens to ConfirmButtonClicked, so the screen must still be
        // open after settling.
        Assert.True(screen.IsOpened);
        Assert.Equal(0, closes());
    }

    [Fact]
    public void Level_failed_keeps_its_button_away_until_the_headline_has_played()
    {
        var run = InterludeRun.Start();
        var screen = run.Frame.Open<LevelFailedScreen>();
        run.Settle(0.5f);
        Assert.Equal(0f, screen.ConfirmButton.Transform.LocalScale.X);
        run.Settle(2.5f);
        // The two waits add up to the 3 seconds that the test above allows before it clicks.
        Assert.Equal(1f, screen.ConfirmButton.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Level_complete_closes_once_from_its_button()
    {
        var run = InterludeRun.Start();
        var (screen, closes) = run.Open<LevelCompleteScreen>();
        run.Settle(2f);
        run.Ui.Click("[UIFrame]/LevelCompleteScreen/ConfirmButton");
        Assert.False(screen.IsOpened);
        Assert.Equal(1, closes());
    }
}
