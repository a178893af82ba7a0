/*
 * Covers the offer to continue an unfinished run when the menu starts. WriteRun puts a saved run
 * in the data folder before the boot, and the menu then either opens the confirmation screen or
 * clears the save unasked. Confirming leads to the game scene with the saved level and hero;
 * cancelling stays on the menu and saves the run as no longer in progress.
 */
using Engine.Scenes;
using Project.Application;
using Project.Game;
using Project.Heroes;
using Vorn.UiFramework;

namespace Waveguard.Tests.Menu;

[Collection(GameHostCollection.Name)]
public sealed class ResumeOfferTests
{
    private const string Confirm = "[UIFrame]/InProgressSessionConfirmationScreen/Panel/ConfirmButton";
    private const string Cancel = "[UIFrame]/InProgressSessionConfirmationScreen/Panel/CancelButton";

    /// <summary>
    /// The weapons text goes into the JSON array as it is, so ids must bring their own quotes, and
    /// an empty text gives an empty array. It must be called before Boot.
    /// </summary>
    private static void WriteRun(string directory, string weapons, float health = 5)
    {
        var saves = Directory.CreateDirectory(Path.Combine(directory, "Save")).FullName;
        File.WriteAllText(Path.Combine(saves, "in-progress.sav"),
            $$"""{"InProgress":true,"HeroId":"data_hero_ninja","LevelIndex":2,"Danger":2,"WaveIndex":4,"ShopCurrency":12,"Health":{{health}},"Weapons":[{{weapons}}],"Items":[]}""");
    }

    private static InProgressSessionConfirmationScreen Offer() => MenuHost.Get<UIFrame>().Get<InProgressSessionConfirmationScreen>();

    [Fact]
    public void An_unfinished_run_is_offered_with_its_level_and_wave_and_continuing_resumes_it_with_its_hero()
    {
        var directory = Support.GameHost.NewDataDirectory();
        WriteRun(directory, "\"data_weapon_sword_1\"");
        var menu = MenuHost.Boot(directory);

        Assert.True(Offer().IsOpened);
        // Level index 2 reads as stage 3 and wave index 4 as wave 5, while danger is shown as
        // stored.
        Assert.Equal("STAGE 3 · DANGER 2", Offer().levelText.PlainText);
        Assert.Equal($"WAVE 5 of {MenuHost.Get<Project.Game.Levels.LevelDatabase>().GetLevel(2).WaveCount}", Offer().progressText.PlainText);

        menu.Ui.Click(Confirm);
        menu.Host.RunUntil(() => SceneManager.ActiveScene?.Name == SceneNames.Game, 120, "the game scene after Continue");
        Assert.Equal(2, MenuHost.Get<SessionInfo>().LevelIndex);
        // The saved run names the ninja, and continuing makes that hero the selected one.
        Assert.Equal("data_hero_ninja", MenuHost.Get<HeroRegistry>().HeroSave.SelectedHero);
    }

    [Fact]
    public void Discarding_the_run_clears_and_saves_it_and_leaves_the_player_on_the_menu()
    {
        var directory = Support.GameHost.NewDataDirectory();
        WriteRun(directory, "\"data_weapon_sword_1\"");
        var menu = MenuHost.Boot(directory);

        menu.Ui.Click(Cancel);

        Assert.False(Offer().IsOpened);
        Assert.True(MenuHost.InMenu);
        Assert.False(MenuHost.Get<InProgressSessionInfo>().InProgressSave.InProgress);
        // Checking the file as well as the object above shows that the cleared state was written,
        // so the next start would not offer the run again.
        Assert.Contains("\"InProgress\":false", File.ReadAllText(Path.Combine(directory, "Save", "in-progress.sav")));
    }

    /// <summary>
    /// Either lack is enough to rule a run out: no weapons with health left, or a weapon with
    /// health 0.
    /// </summary>
    [Theory]
    [InlineData("", 5)]
    [InlineData("\"data_weapon_sword_1\"", 0)]
    public void A_run_that_cannot_be_resumed_is_cleared_without_asking(string weapons, float health)
    {
        var directory = Support.GameHost.NewDataDirectory();
        WriteRun(directory, weapons, health);
        MenuHost.Boot(directory);

        Assert.Contains("\"InProgress\":false", File.ReadAllText(Path.Combine(directory, "Save", "in-progress.sav")));
        // Looking the screen up throws, which shows that it was never created, not merely that it
        // is closed.
        Assert.Throws<InvalidOperationException>(() => Offer());
    }
}
