/*
 * Drives PayWaveReward and PayWaveDrops, which return the coins really added to the balance, not
 * the amount offered. PlayerInfo decides this from a few figures kept beside the balance: the
 * run's id, how far its waves are paid, and what the drops of one wave have paid so far. The tests
 * replay waves, change the run id and reload the profile, comparing each payment and the final
 * balance.
 */
using Project.Application;

namespace Waveguard.Tests.Save;

/// <summary>The profile pays each wave of a run once, whatever is played again after a resume, and its coins never wrap around.</summary>
public class RunRewardTests
{
    [Fact]
    public void A_wave_played_again_under_the_same_run_pays_nothing_and_the_next_wave_pays_as_usual()
    {
        var player = new PlayerInfo();

        Assert.Equal(10, player.PayWaveReward("run-a", 0, 10));
        Assert.Equal(12, player.PayWaveReward("run-a", 1, 12));
        Assert.Equal(0, player.PayWaveReward("run-a", 1, 12)); // resumed at the shop before wave 1
        Assert.Equal(14, player.PayWaveReward("run-a", 2, 14));

        Assert.Equal(36, player.PlayerSave.Currency);
    }

    [Fact]
    public void A_new_run_pays_its_waves_even_where_the_last_run_had_paid_the_same_ones()
    {
        var player = new PlayerInfo();
        player.PayWaveReward("run-a", 0, 10);
        player.PayWaveReward("run-a", 1, 12);

        // Another run id starts the figures afresh, so wave 0 pays again: 10 + 12 + 10 = 32.
        Assert.Equal(10, player.PayWaveReward("run-b", 0, 10));
        Assert.Equal(32, player.PlayerSave.Currency);
    }

    [Fact]
    public void Coins_picked_up_in_a_wave_played_again_pay_only_beyond_what_the_first_play_paid()
    {
        var player = new PlayerInfo();
        player.PayWaveReward("run-a", 3, 20);
        Assert.Equal(5, player.PayWaveDrops("run-a", 4, 5));
        // The last argument is the wave's total so far, not the newest coins: 5 were paid already,
        // so a total of 8 adds 3.
        Assert.Equal(3, player.PayWaveDrops("run-a", 4, 8));
        // The final reward is paid, the game is left before the run's end reaches the disk: the wave is played again.
        Assert.Equal(30, player.PayWaveReward("run-a", 4, 30));

        Assert.Equal(0, player.PayWaveReward("run-a", 4, 30));
        // A replay that has gathered only 6 pays nothing and must not lower the paid figure of 8;
        // otherwise the next call would pay 2 again.
        Assert.Equal(0, player.PayWaveDrops("run-a", 4, 6));
        Assert.Equal(0, player.PayWaveDrops("run-a", 4, 8));
        Assert.Equal(2, player.PayWaveDrops("run-a", 4, 10));
        Assert.Equal(0, player.PayWaveDrops("run-a", 3, 50)); // an earlier wave cannot drop coins any more

        // 20 for wave 3, then 5 + 3 + 2 in drops and 30 as the reward for wave 4.
        Assert.Equal(20 + 10 + 30, player.PlayerSave.Currency);
    }

    [Fact]
    public void The_figures_of_a_run_are_stored_with_the_coins_they_account_for()
    {
        var store = new MemoryReadWriter();
        var player = new PlayerInfo();
        var manager = new Vorn.Save.SaveManager();
        // Loading comes first because it ties the player to the store; only then can Save write
        // the payments below.
        manager.TryLoad(player, null, store);
        player.PayWaveReward("run-a", 0, 10);
        player.PayWaveDrops("run-a", 1, 4);
        manager.Save();

        var reloaded = new PlayerInfo();
        new Vorn.Save.SaveManager().TryLoad(reloaded, null, store);

        // The reloaded profile refuses both payments, because the paid figures came back together
        // with the 10 + 4 coins.
        Assert.Equal(0, reloaded.PayWaveReward("run-a", 0, 10));
        Assert.Equal(0, reloaded.PayWaveDrops("run-a", 1, 4));
        Assert.Equal(14, reloaded.PlayerSave.Currency);
    }

    /// <summary>
    /// Adding int.MaxValue to the ceiling would overflow a plain int sum and turn negative, so the
    /// limit has to hold before the result is stored. At the lower end 40 - 40 lands exactly on 0,
    /// and larger losses stop there.
    /// </summary>
    [Theory]
    [InlineData(0, int.MaxValue, PlayerSave.MaxCurrency)]
    [InlineData(PlayerSave.MaxCurrency - 5, 100, PlayerSave.MaxCurrency)]
    [InlineData(PlayerSave.MaxCurrency, int.MaxValue, PlayerSave.MaxCurrency)]
    [InlineData(40, -100, 0)]
    [InlineData(40, int.MinValue, 0)]
    [InlineData(40, -40, 0)]
    public void The_balance_stays_between_zero_and_its_ceiling(int balance, int delta, int expected)
    {
        var player = new PlayerInfo();
        // A new profile starts at 0, so this first change sets the starting balance.
        player.ChangeCurrency(balance);

        player.ChangeCurrency(delta);

        Assert.Equal(expected, player.PlayerSave.Currency);
    }
}
