/*
 * Checks that TimeController counts nested pauses and keeps the chosen speed apart from the
 * engine's time scale. While any pause is open the engine's scale is 0; the resume that closes the
 * last one writes the chosen speed back. Each test starts from Fresh and reads the result from the
 * global Engine.Time.
 */
using Engine.Hosting;
using Project.Game;

namespace Waveguard.Tests.Levels;

// The time controller drives the engine's time scale, which a host start resets.
[Collection(GameHostCollection.Name)]
public sealed class TimeControllerTests
{
    /// <summary>
    /// The host is created only for its side effect of resetting the global time scale, so a speed
    /// left by an earlier test cannot leak in.
    /// </summary>
    private static TimeController Fresh()
    {
        _ = new HeadlessHost(new HostOptions());
        return new TimeController();
    }

    [Fact]
    public void Pauses_nest_and_the_last_resume_restores_the_chosen_scale()
    {
        var time = Fresh();
        time.SetTimeScale(1.5f);
        time.PauseTimeScale();
        time.PauseTimeScale();
        Assert.Equal(0, Engine.Time.TimeScale);
        // One of two pauses is still open, so the game must stay at 0.
        time.ResumeTimeScale();
        Assert.Equal(0, Engine.Time.TimeScale);
        time.ResumeTimeScale();
        Assert.Equal(1.5f, Engine.Time.TimeScale);
    }

    [Fact]
    public void A_speed_chosen_during_a_pause_applies_when_the_pause_ends()
    {
        var time = Fresh();
        time.SetTimeScale(1);
        time.PauseTimeScale();
        // Only remembered for now; writing it to the engine at once would end the pause.
        time.SetTimeScale(2);
        Assert.Equal(0, Engine.Time.TimeScale);
        time.ResumeTimeScale();
        Assert.Equal(2, Engine.Time.TimeScale);
        time.SetTimeScale(1);
        Assert.Equal(1, Engine.Time.TimeScale);
    }

    [Fact]
    public void A_resume_without_a_pause_never_lets_the_count_go_negative()
    {
        var time = Fresh();
        time.SetTimeScale(2);
        time.ResumeTimeScale();
        time.ResumeTimeScale();
        Assert.Equal(2, Engine.Time.TimeScale);
        // Had the two surplus resumes brought the count to -2, this pause would only raise it to
        // -1 and the game would run on.
        time.PauseTimeScale();
        Assert.Equal(0, Engine.Time.TimeScale);
        time.ResumeTimeScale();
        Assert.Equal(2, Engine.Time.TimeScale);
    }

    [Fact]
    public void A_pause_and_resume_before_any_speed_was_chosen_return_the_game_to_normal_speed()
    {
        var time = Fresh();
        time.PauseTimeScale();
        Assert.Equal(0, Engine.Time.TimeScale);
        time.ResumeTimeScale();
        Assert.Equal(1, Engine.Time.TimeScale);
    }
}
