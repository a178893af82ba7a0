/*
 * Checks the two records behind the profile and an unfinished run: the order of PlayerInfo's
 * events, what InProgressSessionInfo copies from a hero and resets on clearing, and which stored
 * runs IsValid accepts. Events are collected in a list or counted, so an extra or missing
 * notification fails a test just as a wrong value does.
 */
using Project.Application;
using Project.Data;
using Project.Heroes;
using Waveguard.Tests.Data;

namespace Waveguard.Tests.Save;

public class RecordTests
{
    [Fact]
    public void Currency_changes_notify_currency_listeners_before_the_save_manager_and_never_take_the_balance_below_zero()
    {
        var player = new PlayerInfo();
        var order = new List<string>();
        // The balance is read inside the handler, which proves it is already updated when
        // listeners are told.
        player.OnCurrencyChanged += () => order.Add("currency " + player.PlayerSave.Currency);
        player.OnChanged += () => order.Add("changed");

        player.ChangeCurrency(30);
        player.ChangeCurrency(-45);
        player.IncrementTopStage();
        player.Clear();

        // Each currency change gives a pair, and 30 - 45 is reported as 0. Raising the top stage
        // and clearing the profile give only "changed".
        Assert.Equal(new[] { "currency 30", "changed", "currency 0", "changed", "changed", "changed" }, order);
        Assert.Equal((0, 0), (player.PlayerSave.Currency, player.PlayerSave.TopStageIndex));
    }

    [Fact]
    public void Saving_progress_copies_the_loadout_by_id_and_clearing_restores_the_constructor_values()
    {
        var tier = new TierData { Id = "data_tier_1" };
        var slots = DataFixtures.Stat(HeroInfo.WeaponSlotsStatId);
        // Three weapon slots leave room for the two weapons added below.
        var defaults = new CharacterStats { Stats = new[] { DataFixtures.StatInfo(slots, 3f) } };
        var hero = new HeroInfo(new HeroData { Id = "data_hero_knight" }, defaults, 0) { ShopCurrency = 12.75f };
        hero.AddWeapon(DataFixtures.Weapon("data_weapon_sword_1", tier));
        hero.AddWeapon(DataFixtures.Weapon("data_weapon_bow_1", tier));
        hero.AddItem(DataFixtures.Item("data_item_clover_1", tier));
        hero.Banish("data_weapon_group_wand");
        hero.Banish("data_item_group_anvil");
        var run = new InProgressSessionInfo();
        var changes = 0;
        run.OnChanged += () => changes++;

        // 42.5 seconds and 7 kills sit in the report, while the 9.75 tickets travel beside it; all
        // three must come back from SoFar.
        var soFar = new RunSoFar(new FinishedRun { Seconds = 42.5f, Kills = [new KillLine("data_enemy_blob", "Blob", null, 7)] }, 9.75f);
        run.SaveProgress(2, 3, 4, 17.5f, hero.ToSavedLoadout(), "run-1", soFar);

        var save = run.InProgressSave;
        Assert.Equal((true, "data_hero_knight", 2, 3, 4, 17.5f, 12.75f), (save.InProgress, save.HeroId, save.LevelIndex, save.Danger, save.WaveIndex, save.Health, save.ShopCurrency));
        Assert.Equal(new[] { "data_weapon_sword_1", "data_weapon_bow_1" }, save.Weapons);
        Assert.Equal(new[] { "data_item_clover_1" }, save.Items);
        // The wand group was banished first, yet the anvil group is expected first: the saved ids
        // are in alphabetical order, not in the order of banishing.
        Assert.Equal(new[] { "data_item_group_anvil", "data_weapon_group_wand" }, save.Banished);
        Assert.True(run.IsValid());
        // If SoFar gives null the left side becomes all zeros, so the comparison fails instead of
        // throwing.
        Assert.Equal((42.5f, 7, 9.75f), run.SoFar() is { } kept ? (kept.Report.Seconds, kept.Report.TotalKills, kept.Tickets) : default);

        // Keeps the list from before clearing, to show below that clearing puts a new list in the
        // record.
        var weapons = save.Weapons;
        run.ClearProgress();
        Assert.Equal((false, "", -1, 0, -1, -1f, -1f), (save.InProgress, save.HeroId, save.LevelIndex, save.Danger, save.WaveIndex, save.Health, save.ShopCurrency));
        Assert.Empty(save.Weapons);
        Assert.Empty(save.Banished);
        Assert.NotSame(weapons, save.Weapons);
        Assert.Null(run.SoFar());
        // One notification comes from SaveProgress and one from ClearProgress.
        Assert.Equal(2, changes);
    }

    /// <summary>
    /// Each row between the first and the last spoils one field of the valid first row. Level, wave
    /// and shop currency may be 0 but not negative, whereas health must be above 0. The empty
    /// object fails because its fields keep their constructor values, such as a level of -1.
    /// </summary>
    [Theory]
    [InlineData("""{"LevelIndex":0,"WaveIndex":0,"Health":0.5,"ShopCurrency":0,"HeroId":"h","Weapons":["w"]}""", true)]
    [InlineData("""{"LevelIndex":0,"WaveIndex":0,"Health":0,"ShopCurrency":0,"HeroId":"h","Weapons":["w"]}""", false)]
    [InlineData("""{"LevelIndex":0,"WaveIndex":0,"Health":5,"ShopCurrency":0,"HeroId":"h","Weapons":[]}""", false)]
    [InlineData("""{"LevelIndex":-1,"WaveIndex":0,"Health":5,"ShopCurrency":0,"HeroId":"h","Weapons":["w"]}""", false)]
    [InlineData("""{"LevelIndex":0,"WaveIndex":-1,"Health":5,"ShopCurrency":0,"HeroId":"h","Weapons":["w"]}""", false)]
    [InlineData("""{"LevelIndex":0,"WaveIndex":0,"Health":5,"ShopCurrency":-0.5,"HeroId":"h","Weapons":["w"]}""", false)]
    [InlineData("""{"LevelIndex":0,"WaveIndex":0,"Health":5,"ShopCurrency":0,"HeroId":"","Weapons":["w"]}""", false)]
    [InlineData("{}", false)]
    public void Only_a_run_with_a_place_a_living_hero_and_a_weapon_can_be_resumed(string stored, bool valid)
    {
        var run = new InProgressSessionInfo();
        new Vorn.Save.SaveManager().TryLoad(run, null, new MemoryReadWriter(stored));

        Assert.Equal(valid, run.IsValid());
    }
}
