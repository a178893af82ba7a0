/*
 * Boots the game several times over one data directory, each boot being a launch, and checks what
 * stands between the boot scene and the main menu: the terms of service, the tracking question and
 * the player's stored identity. State carries over through files in that directory, so a test
 * reaches the second launch, where the terms are first put, by booting twice. Questions are
 * answered by clicks on scene paths, and RunUntil steps the host until the expected screen is
 * there or its limit is passed.
 */
using Engine.Scenes;
using Engine.UI.Testing;
using Project.Application;
using Vorn.Kindrel;
using Vorn.Kindrel.Sdk;
using Waveguard.Tests.Menu;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Services;

/// <summary>
/// Tests of one xUnit collection do not run side by side, which is needed here because the active
/// scene and the data folder are static state of the process.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BootServicesTests
{
    private static bool InBoot => SceneManager.ActiveScene?.Name == SceneNames.Boot;

    /// <summary>
    /// Path of the panel that explains why the terms are needed. It ends in a slash so that a
    /// button's name can be appended.
    /// </summary>
    private const string TermsNeeded = "ProjectContext/HalvexWrapper/[TermsNeeded]/Panel/";

    /// <summary>
    /// The explanation counts as shown once its Confirm button is found in the scene, so this
    /// relies on the button not being found while the panel is down.
    /// </summary>
    private static bool TermsNeededShown => SceneManager.FindByPath(TermsNeeded + "Confirm") is not null;

    [Fact]
    public void From_the_second_launch_the_terms_are_asked_until_accepted_and_not_now_says_why_and_offers_them_again()
    {
        var directory = GameHost.NewDataDirectory();

        GameHost.BootToMainMenu(directory);
        // The first launch is session 1. The count goes on over the same directory, which makes
        // the next boot the second launch.
        Assert.Equal(1, MenuHost.Get<HalvexWrapper>().SessionCount);

        var host = GameHost.Boot(directory);
        var ui = new UiDriver(host);
        host.RunUntil(() => MenuHost.TermsShown, 30, "the terms of service on the second launch");
        // Sixty more steps show that the unanswered terms hold the game in the boot scene and do
        // not merely delay the menu.
        host.Step(60);
        Assert.True(InBoot);

        ui.Click(MenuHost.TermsDismiss);
        host.RunUntil(() => TermsNeededShown, 5, "the explanation after 'Not now'");
        Assert.False(MenuHost.TermsShown);
        Assert.True(InBoot);
        // Confirm on this panel means "Read again": it leads back to the terms and accepts nothing
        // by itself.
        ui.Click(TermsNeeded + "Confirm");
        host.RunUntil(() => MenuHost.TermsShown, 5, "the terms again after 'Read again'");

        ui.Click(MenuHost.TermsAccept);
        host.RunUntil(() => MenuHost.InMenu, 30, "the main menu once the terms are accepted");
        // The answer is looked up in the stored file, because the next launch has to learn of it
        // from there.
        Assert.Contains("\"TermsState\": \"Accepted\"", File.ReadAllText(Path.Combine(directory, "Services", "identity.json")));

        GameHost.BootToMainMenu(directory);
        // Three boots over one directory make three sessions, and the accepted terms are not put
        // again.
        Assert.Equal(3, MenuHost.Get<HalvexWrapper>().SessionCount);
        Assert.False(MenuHost.TermsShown);
    }

    [Fact]
    public void A_window_closed_on_the_terms_asks_for_them_again_on_the_next_launch()
    {
        var directory = GameHost.NewDataDirectory();
        GameHost.BootToMainMenu(directory);
        var host = GameHost.Boot(directory);
        host.RunUntil(() => MenuHost.TermsShown, 30, "the terms of service on the second launch");

        // The player closes the window without answering; the third launch asks again.
        host = GameHost.Boot(directory);
        host.RunUntil(() => MenuHost.TermsShown, 30, "the terms of service on the launch after the window was closed on them");
        Assert.True(InBoot);
        // The launch that was left without an answer counts as a session too: 1, 2 and now 3.
        Assert.Equal(3, MenuHost.Get<HalvexWrapper>().SessionCount);
    }

    [Fact]
    public void Quit_after_not_now_ends_the_game_without_entering_it()
    {
        var directory = GameHost.NewDataDirectory();
        GameHost.BootToMainMenu(directory);
        var host = GameHost.Boot(directory);
        var ui = new UiDriver(host);
        host.RunUntil(() => MenuHost.TermsShown, 30, "the terms of service on the second launch");

        ui.Click(MenuHost.TermsDismiss);
        host.RunUntil(() => TermsNeededShown, 5, "the explanation after 'Not now'");
        ui.Click(TermsNeeded + "Dismiss");

        // Quitting shows up as a request flag, so the test can go on and check that the scene is
        // still Boot and the refusal did not let the player through.
        Assert.True(Engine.Hosting.HostWindow.QuitRequested);
        Assert.True(InBoot);
    }

    [Fact]
    public void The_player_keeps_one_customer_id_across_launches()
    {
        var directory = GameHost.NewDataDirectory();
        GameHost.BootToMainMenu(directory);
        var first = MenuHost.Get<HalvexWrapper>().CustomerId;

        MenuHost.Boot(directory);

        // Three groups of four, made of capital letters and the digits 2 to 9. Checking the form
        // first keeps two missing ids from passing as equal below.
        Assert.Matches("^[A-Z2-9]{4}-[A-Z2-9]{4}-[A-Z2-9]{4}$", first);
        Assert.Equal(first, MenuHost.Get<HalvexWrapper>().CustomerId);
    }

    /// <summary>
    /// Four unusable identities: text that is not JSON, two ids that lack the customer id form, and
    /// a well-formed id whose TermsState is the number 99.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "CustomerId": "$(touch /tmp/owned)", "TermsState": "Unknown" }""")]
    [InlineData("""{ "CustomerId": "<sprite name=icon_coin>", "TermsState": "Unknown" }""")]
    [InlineData("""{ "CustomerId": "K7Q2-M9XD-4TRA", "TermsState": 99 }""")]
    public void An_identity_that_cannot_be_used_is_kept_aside_and_a_new_player_id_is_registered(string identity)
    {
        var directory = GameHost.NewDataDirectory();
        GameHost.BootToMainMenu(directory);
        // The first launch's files are written, as once it has quit.
        Engine.Platform.BackgroundWrites.WaitForAll();
        var services = Path.Combine(directory, "Services");
        // Planted after the background writes have finished, since one still pending could put the
        // good identity back over it.
        File.WriteAllText(Path.Combine(services, "identity.json"), identity);

        var host = GameHost.Boot(directory);
        // The second launch asks for the terms: the session has a player to ask for.
        host.RunUntil(() => MenuHost.TermsShown, 30, "the terms of service for the new player");

        Assert.Matches("^[A-Z2-9]{4}-[A-Z2-9]{4}-[A-Z2-9]{4}$", MenuHost.Get<HalvexWrapper>().CustomerId);
        // Exactly one file is set aside, and its text is what was planted, so the refused identity
        // is neither lost nor altered.
        Assert.Equal(identity, File.ReadAllText(Assert.Single(Directory.GetFiles(services, "identity.json.corrupt-*"))));
        // The new player is stored by a write in the background.
        Engine.Platform.BackgroundWrites.WaitForAll();
        // The id in memory must also be the one on disk, or the next launch would meet a different
        // player.
        Assert.Contains(MenuHost.Get<HalvexWrapper>().CustomerId!, File.ReadAllText(Path.Combine(services, "identity.json")));
    }

    [Fact]
    public void A_new_player_whose_identity_cannot_be_stored_plays_this_launch_and_the_failure_is_said_in_the_next_frame()
    {
        var directory = GameHost.NewDataDirectory();
        // A file where the services' folder belongs: the identity cannot be written.
        File.WriteAllText(Path.Combine(directory, HalvexIdentityStore.FolderName), "not a folder");

        var host = GameHost.Boot(directory);
        using var log = new LogCapture();
        Engine.Platform.BackgroundWrites.WaitForAll();
        // The failed write is over by now, yet nothing is logged: the failure is reported by the
        // next frame, so the single step below brings the warnings.
        Assert.Empty(log.Messages(Engine.Platform.LogLevel.Warning));
        host.Step(1);

        var customerId = MenuHost.Get<HalvexWrapper>().CustomerId;
        Assert.Matches("^[A-Z2-9]{4}-[A-Z2-9]{4}-[A-Z2-9]{4}$", customerId);
        Assert.Equal(1, log.Count(Engine.Platform.LogLevel.Warning, "Could not write the services identity to '" + Path.Combine(directory, HalvexIdentityStore.FolderName, HalvexIdentityStore.FileName) + "'"));
        // Each warning must come exactly once, one naming the path that could not be written and
        // one naming the player id that lasts for this launch.
        Assert.Equal(1, log.Count(Engine.Platform.LogLevel.Warning, $"The new player {customerId} is kept for this launch only"));
    }

    [Fact]
    public void Where_the_platform_asks_about_tracking_the_question_is_put_once_and_the_answer_kept()
    {
        var directory = GameHost.NewDataDirectory();
        // The settings file turns the question on, so the test does not depend on the platform it
        // runs on.
        File.WriteAllText(Path.Combine(directory, HalvexSettings.FileName), """{ "AskTracking": true }""");

        var host = GameHost.Boot(directory);
        var ui = new UiDriver(host);
        const string allow = "ProjectContext/HalvexWrapper/[TrackingQuestion]/Panel/Confirm";
        host.RunUntil(() => SceneManager.FindByPath(allow) is not null, 30, "the tracking question");
        ui.Click(allow);
        // The answer alone leads to the menu, because a first launch does not put the terms.
        host.RunUntil(() => MenuHost.InMenu, 30, "the main menu after the answer");
        Assert.True(MenuHost.Get<HalvexWrapper>().TrackingEnabled);

        // The third launch asks nothing (the second would put the terms).
        MenuHost.Boot(directory);
        GameHost.BootToMainMenu(directory);
        // Nobody clicks Confirm on the tracking question in this launch, so the enabled state has
        // to come from the stored answer.
        Assert.True(MenuHost.Get<HalvexWrapper>().TrackingEnabled);
    }
}
