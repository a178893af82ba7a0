/*
 * Plays short runs of the test level through the real screens and checks the flow between them:
 * waves, shop, summary, report and menu, along with what is paid and saved on the way.
 * RunHarness.Start boots a game and loads the level, and its helpers click and step frames until a
 * state or screen is reached. Pressing the shop's next-wave button marks the run as in progress,
 * so tests that resume press it first. They then start a second game on the first one's data
 * directory, which is how the save carries over.
 */
using Engine.Scenes;
using Project.Application;
using Project.Data;
using Project.Game;
using Project.Game.Enemies;
using Project.Game.Levels;
using Project.Game.Stats;
using Project.Game.Weapons;
using Project.Heroes;
using Project.UI.Interlude;
using Project.UI.Report;
using Project.UI.Shop;

namespace Waveguard.Tests.Run;

/// <summary>
/// Tests of one xUnit collection do not run in parallel. These need that, because RunHarness.Get is
/// static and reaches whichever game was started last.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class RunFlowTests
{
    /// <summary>
    /// These four are looked up at each use and not held, so after a second Start the same property
    /// reads the new game's objects. Values of the first game must be copied into locals before
    /// that.
    /// </summary>
    private static GameData Balance => RunHarness.Get<GameData>();
    private static PlayerInfo Player => RunHarness.Get<PlayerInfo>();
    private static InProgressSessionInfo InProgress => RunHarness.Get<InProgressSessionInfo>();
    private static HeroInfo Hero => RunHarness.Get<HeroRegistry>().ActiveHero;

    [Fact]
    public void A_two_wave_run_pays_each_wave_saves_after_the_shop_and_returns_to_the_menu_when_completed()
    {
        var run = RunHarness.Start(waveCount: 2);
        run.ChooseFirstWeaponAndPlay();
        Assert.Equal(0, run.Level.WaveIndex);
        // The hero's own weapon and the one chosen.
        Assert.Equal(Hero.Data.StartingWeapons.Count + 1, Hero.CurrentWeapons.Count);

        var shop = run.PlayInterludeToShop();
        // The level already names the next wave while the shop is open, so the wave just paid is
        // index 0.
        Assert.Equal(1, run.Level.WaveIndex);
        Assert.Equal(Balance.GetCurrencyReward(0, 0), Player.PlayerSave.Currency);
        // Reaching the shop alone does not mark the run as unfinished; the button clicked next
        // does.
        Assert.False(InProgress.InProgressSave.InProgress);

        run.Click(shop.NextWaveButton);
        Assert.False(shop.IsOpened);
        Assert.True(InProgress.InProgressSave.InProgress);
        Assert.Equal(1, InProgress.InProgressSave.WaveIndex);
        Assert.Equal(RunState.WaveIntro, run.Controller.State);

        // The last wave leads to the level summary with no shop in between, so plain stepping is
        // enough.
        run.RunUntilState(RunState.LevelSummary);
        Assert.True(run.IsOpen<WaveCompleteScreen>());
        // The final wave's coins are paid before the level's save, so the file has them as soon as the summary shows.
        var saved = File.ReadAllText(Path.Combine(run.DataDirectory, "Save", PlayerInfo.SaveName + ".sav"));
        // The \b stops a longer number from matching: a sum of 12 would otherwise be found in 120.
        Assert.Matches($"\"Currency\"\\s*:\\s*{Balance.GetCurrencyReward(0, 0) + Balance.GetCurrencyReward(0, 1)}\\b", saved);
        var report = run.TapToReport();
        Assert.Equal((RunOutcome.Won, 2, 2), (report.Run!.Outcome, report.Run.WaveReached, report.Run.WaveCount));
        Assert.Equal(RunReportScreen.WonTitle, report.titleText.Text);
        run.BackToMenu();
        Assert.Equal(Balance.GetCurrencyReward(0, 0) + Balance.GetCurrencyReward(0, 1), Player.PlayerSave.Currency);
        // Clearing stage index 0 opens index 1.
        Assert.Equal(1, Player.PlayerSave.TopStageIndex);
        Assert.False(InProgress.InProgressSave.InProgress);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_won_stage_pays_its_waves_more_at_a_higher_danger_and_is_kept_as_cleared_at_that_danger(int danger)
    {
        var run = RunHarness.Start(waveCount: 1, danger: danger);
        run.ChooseFirstWeaponAndPlay();
        // With a single wave the level summary follows the first fight directly.
        run.RunUntilState(RunState.LevelSummary);

        // Danger 3 pays 1.7 times the wave's coins, rounded up.
        var multiplier = RunHarness.Get<DangerLevels>().Get(danger).RewardMultiplier;
        // Rounding up means that a reward of 15 at 1.7 is 25.5 and pays 26.
        Assert.Equal((int)MathF.Ceiling(Balance.GetCurrencyReward(0, 0) * multiplier), Player.PlayerSave.Currency);
        Assert.Equal(danger, Player.HighestClearedDanger(0));
        Assert.Equal(1, Player.PlayerSave.TopStageIndex);
    }

    [Fact]
    public void Quitting_after_a_shop_and_starting_again_resumes_at_the_next_wave_with_the_same_loadout_and_currency()
    {
        var first = RunHarness.Start(waveCount: 3);
        first.ChooseFirstWeaponAndPlay();
        var shop = first.PlayInterludeToShop();
        var weapon = (WeaponData)RunHarness.Get<TieredGroupDatabase>(TieredGroupDatabase.WeaponsId).GetItemWithId("data_weapon_sword_1")!;
        // The weapon, the tickets and the banished family are all set before the next-wave click,
        // because that click writes the save that the second game resumes from.
        Hero.AddWeapon(weapon);
        Hero.ShopCurrency = 37.5f;
        Hero.Banish("data_item_group_bandage");
        var weapons = Hero.CurrentWeapons.Select(w => w.Id).ToList();
        first.Click(shop.NextWaveButton);
        var health = first.Health.CurrentHealth;

        // Only the data directory links the two games; the loadout checked below must have come
        // from its files.
        var second = RunHarness.Start(waveCount: 3, dataDirectory: first.DataDirectory);
        var resumedShop = second.WaitForScreen<ShopScreen>();
        Assert.Equal(RunState.ResumeShop, second.Controller.State);
        Assert.Equal(1, second.Level.WaveIndex);
        Assert.Equal(weapons, Hero.CurrentWeapons.Select(w => w.Id).ToList());
        Assert.Equal(37.5f, Hero.ShopCurrency);
        Assert.Equal(health, second.Health.CurrentHealth);
        Assert.Equal(new[] { "data_item_group_bandage" }, Hero.BanishedFamilies);
        var bandages = RunHarness.Get<TieredGroupDatabase>(TieredGroupDatabase.ItemsId).TieredGroups.Single(g => g.Id == "data_item_group_bandage");
        // Banishing works on the family, so no tier of it may be among the cards, not just the
        // first tier.
        Assert.DoesNotContain(resumedShop.ShopInventory.CurrentItems, card => bandages.Tiers.Any(t => t.Data == card.Data));

        second.Click(resumedShop.NextWaveButton);
        second.RunUntilState(RunState.WaveRunning);
        // Leaving the resumed shop starts the wave the save named and does not skip ahead to index
        // 2.
        Assert.Equal(1, second.Level.WaveIndex);
    }

    [Fact]
    public void A_resumed_runs_report_counts_what_came_before_the_save_once_and_goes_on_counting_after_it()
    {
        var first = RunHarness.Start(waveCount: 2);
        first.ChooseFirstWeaponAndPlay();
        // A burn kills one of the first wave whatever the hero's weapon does, so the part before the save has a kill and a damage line.
        var burn = Enemies.EnemyArena.Asset<Project.Game.Status.StatusEffect>("data_status_burn");
        var enemies = RunHarness.Get<EnemyManager>();
        first.RunUntil(() => enemies.ActiveEnemies.Count > 0, "an enemy of the first wave to arrive");
        var victim = enemies.ActiveEnemies[0];
        // One point above full health, so this single hit kills and the burn gets both a kill and
        // a damage line.
        victim.TakeStatusDamage(victim.MaxHealth + 1f, burn);
        var shop = first.PlayInterludeToShop();
        // Earned 40 and spent 15: the tickets in hand are not what was earned.
        Hero.ShopCurrency += 40f;
        Hero.ShopCurrency -= 15f;
        var before = RunHarness.Get<RunStats>();
        // Copied while the shop is open, before the click that saves and before the second game
        // brings its own RunStats.
        var (kills, damage, seconds, tickets) = (before.TotalKills, before.TotalDamage, before.FightSeconds, before.TicketsEarned);
        var burnBefore = before.DamageOf(burn);
        Assert.True(kills > 0 && burnBefore > 0f, $"the first wave counted {kills} kills and {burnBefore} burn damage");
        // The two amounts must differ here, or the resumed check could not tell earned tickets
        // from tickets in hand. Earning 40 and spending 15 leaves them 15 further apart.
        Assert.NotEqual(tickets, Hero.ShopCurrency);
        first.Click(shop.NextWaveButton);

        var second = RunHarness.Start(waveCount: 2, dataDirectory: first.DataDirectory);
        var resumedShop = second.WaitForScreen<ShopScreen>();
        var after = RunHarness.Get<RunStats>();
        Assert.NotSame(before, after);
        // The tickets back in hand are not earned a second time, nor are the earned ones forgotten.
        Assert.Equal((kills, seconds, tickets), (after.TotalKills, after.FightSeconds, after.TicketsEarned));
        Assert.Equal(damage, after.TotalDamage, 3);

        var laterKills = 0;
        var laterDamage = 0f;
        void OnKilled(EnemyController _) => laterKills++;
        void OnDamage(float amount, DataAsset? _) => laterDamage += amount;
        // The test keeps its own count of the resumed part. It subscribes before the click, so
        // nothing in the wave is missed.
        RunHarness.Get<EnemyManager>().EnemyKilled += OnKilled;
        EnemyController.DamageDealt += OnDamage;
        try
        {
            second.Click(resumedShop.NextWaveButton);
            second.RunUntilState(RunState.LevelSummary);
        }
        finally
        {
            // DamageDealt is static and would go on calling this handler in later tests, so it is
            // removed even when the wave fails to finish.
            EnemyController.DamageDealt -= OnDamage;
        }
        var report = second.TapToReport().Run!;
        Assert.Equal(kills + laterKills, report.TotalKills);
        Assert.Equal(damage + laterDamage, report.TotalDamage, 2);
        // The damage lines must add up to the same total, so a source lost or doubled on resuming
        // shows up here.
        Assert.Equal(damage + laterDamage, report.Damage.Sum(line => line.Damage), 2);
        Assert.True(report.Seconds > seconds, $"{report.Seconds} s of fight in the whole run, {seconds} s before the save");
        // The earned tickets are rounded down before comparing: with 40.5 before the save, a
        // report of 40 still passes.
        Assert.True(report.Tickets >= (int)MathF.Floor(tickets), $"{report.Tickets} tickets in the whole run, {tickets} before the save");
        var burnLine = Assert.Single(report.Damage, line => line.Source == burn.Id);
        Assert.True(burnLine.Damage >= burnBefore - 0.01f, $"the burn's {burnBefore} before the save is kept ({burnLine.Damage})");
    }

    [Fact]
    public void A_failed_level_clears_the_unfinished_run_on_disk_and_returns_to_the_main_menu()
    {
        var run = RunHarness.Start(waveCount: 3);
        run.ChooseFirstWeaponAndPlay();
        // Going through the shop puts an unfinished run on disk; without it there would be nothing
        // for the failure to clear.
        run.Click(run.PlayInterludeToShop().NextWaveButton);
        Assert.True(InProgress.InProgressSave.InProgress);
        run.RunUntil(() => run.Level.WaveIndex == 1 && run.Controller.State == RunState.WaveRunning, "the second wave to run");

        // Twice full health is more than the hero can have left. No frame is stepped before the
        // next checks, so the run must fail and clear its save within this call.
        run.Health.ReduceHealth(run.Health.MaxHealth * 2);
        Assert.Equal(RunState.LevelFailed, run.Controller.State);
        Assert.False(InProgress.InProgressSave.InProgress);
        var saved = File.ReadAllText(Path.Combine(run.DataDirectory, "Save", InProgressSessionInfo.SaveName + ".sav"));
        Assert.Matches("\"InProgress\"\\s*:\\s*false", saved);

        var failed = run.WaitForScreen<LevelFailedScreen>();
        // Its own scale: the canvas scales the whole interface to the screen.
        run.RunUntil(() => failed.ConfirmButton.Transform.LocalScale.X > 0.99f, "the confirm button to appear");
        run.Click(failed.ConfirmButton);
        var report = run.WaitForScreen<RunReportScreen>();
        // The report counts waves from 1, so failing at wave index 1 of three reads as 2 of 3.
        Assert.Equal((RunOutcome.Lost, 2, 3), (report.Run!.Outcome, report.Run.WaveReached, report.Run.WaveCount));
        run.BackToMenu();
        // A lost stage does not open the next one.
        Assert.Equal(0, Player.PlayerSave.TopStageIndex);
    }

    [Fact]
    public void Quitting_in_the_shop_after_the_auto_save_and_resuming_replays_the_wave_without_paying_it_twice()
    {
        var first = RunHarness.Start(waveCount: 3);
        first.ChooseFirstWeaponAndPlay();
        // This click saves the run at wave index 1, the point the second game returns to although
        // wave 1 is then played and paid.
        first.Click(first.PlayInterludeToShop().NextWaveButton);
        first.RunUntil(() => first.Level.WaveIndex == 1 && first.Controller.State == RunState.WaveRunning, "the second wave to run");
        first.PlayInterludeToShop();
        var paid = Balance.GetCurrencyReward(0, 0) + Balance.GetCurrencyReward(0, 1);
        Assert.Equal(paid, Player.PlayerSave.Currency);
        first.Host.StepSeconds(6f); // past the next automatic save; the shop of wave 2 stays open and the game is left

        var second = RunHarness.Start(waveCount: 3, dataDirectory: first.DataDirectory);
        Assert.Equal(paid, Player.PlayerSave.Currency);
        second.Click(second.WaitForScreen<ShopScreen>().NextWaveButton);
        second.RunUntil(() => second.Controller.State == RunState.WaveSummary, "the resumed wave to end");
        Assert.Equal(2, second.Level.WaveIndex); // the summary of wave 1: the level already names the next one
        // Wave index 1 has now been played twice, yet the currency still holds one reward for it.
        Assert.Equal(paid, Player.PlayerSave.Currency);

        // The wave after it was never paid, and pays as usual.
        second.Click(second.PlayInterludeToShop().NextWaveButton);
        second.RunUntilState(RunState.LevelSummary);
        // Only the reward of index 2 is added, so the rule against paying twice does not hold back
        // a wave played for the first time.
        Assert.Equal(paid + Balance.GetCurrencyReward(0, 2), Player.PlayerSave.Currency);
    }
}
