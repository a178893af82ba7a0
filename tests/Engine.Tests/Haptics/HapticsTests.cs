/*
 * Checks the static haptics player through its visible state: the last preset, the play count and
 * whether a pattern is running. A host created for each test resets that state, which is why
 * counts can be compared with exact numbers. Only stepping the host lets a pattern run out.
 */
using Engine.Haptics;
using Engine.Hosting;
using HapticsPlayer = Engine.Haptics.Haptics;

namespace Engine.Tests.Haptics;

[Collection(EngineCollection.Name)]
public sealed class HapticsTests
{
    /// <summary>
    /// xUnit builds a new instance per test, so each case starts with a fresh host and a play count
    /// of zero.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions(), frameSeconds: 0.1f);

    [Theory]
    [InlineData(0, HapticPreset.Selection)]
    [InlineData(3, HapticPreset.Failure)]
    [InlineData(8, HapticPreset.Soft)]
    public void A_preset_number_from_the_data_plays_that_preset(int number, HapticPreset expected)
    {
        HapticsPlayer.Play(number);

        Assert.Equal(expected, HapticsPlayer.LastPlayed);
        Assert.Equal(1, HapticsPlayer.PlayCount);
        Assert.True(HapticsPlayer.IsPlaying);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    [InlineData(42)]
    public void None_and_unknown_numbers_play_nothing(int number)
    {
        HapticsPlayer.Play(number);

        Assert.Equal(HapticPreset.None, HapticsPlayer.LastPlayed);
        Assert.Equal(0, HapticsPlayer.PlayCount);
        Assert.False(HapticsPlayer.IsPlaying);
    }

    [Fact]
    public void Switching_haptics_off_stops_a_running_pattern_and_silences_later_ones()
    {
        HapticsPlayer.Play(HapticPreset.Failure);
        HapticsPlayer.Enabled = false;
        Assert.False(HapticsPlayer.IsPlaying);

        // A refused play leaves the record alone: the last preset is still Failure and the count
        // still 1.
        HapticsPlayer.Play(HapticPreset.Heavy);
        Assert.False(HapticsPlayer.IsPlaying);
        Assert.Equal(HapticPreset.Failure, HapticsPlayer.LastPlayed);
        Assert.Equal(1, HapticsPlayer.PlayCount);
    }

    [Fact]
    public void A_pattern_ends_on_its_own_in_real_time_even_while_the_game_is_paused()
    {
        Time.TimeScale = 0;
        HapticsPlayer.Play(HapticPreset.Failure);

        // Failure is the longest pattern, under half a second.
        _host.Step(2);
        Assert.True(HapticsPlayer.IsPlaying);
        // At 0.1 s a frame the first check came at 0.2 s and the next comes at 0.8 s, well past
        // the pattern's end, although scaled time has not moved.
        _host.Step(6);
        Assert.False(HapticsPlayer.IsPlaying);
    }

    [Fact]
    public void A_new_host_forgets_the_switch_and_what_was_played()
    {
        HapticsPlayer.Play(HapticPreset.Light);
        HapticsPlayer.Enabled = false;

        // Constructing the host is enough to reset the player; no step is needed.
        _ = new HeadlessHost(new HostOptions());

        Assert.True(HapticsPlayer.Enabled);
        Assert.Equal(HapticPreset.None, HapticsPlayer.LastPlayed);
        Assert.Equal(0, HapticsPlayer.PlayCount);
    }
}
