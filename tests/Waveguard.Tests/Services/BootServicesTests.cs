using Engine.Scenes;
using Engine.UI.Testing;
using Project.Application;
using Vorn.Kindrel;
using Vorn.Kindrel.Sdk;
using Waveguard.Tests.Menu;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Services;

[Collection(GameHostCollection.Name)]
public sealed class BootServicesTests
{
    private static bool InBoot => SceneManager.ActiveScene?.Name == SceneNames.Boot;

    [Fact]
    public void Only_the_second_launch_asks_for_the_terms_and_it_asks_again_until_they_are_accepted()
    {
        var directory = GameHost.NewDataDirectory();

        GameHost.BootToMainMenu(directory);
        Assert.Equal(1, MenuHost.Get<HalvexWrapper>().SessionCount);

        var host = GameHost.Boot(directory);
        var ui = new UiDriver(host);
        host.RunUntil(() => MenuHost.TermsShown, 30, "the terms of service on the second launch");
        host.Step(60);
        Assert.True(InBoot);

        ui.Click(MenuHost.TermsDismiss);
        host.RunUntil(() => MenuHost.TermsShown, 5, "the terms to come back after 'Not now'");
        Assert.True(InBoot);

        ui.Click(MenuHost.TermsAccept);
        host.RunUntil(() => MenuHost.InMenu, 30, "the main menu once the terms are accepted");
        Assert.Contains("\"TermsState\": \"Accepted\"", File.ReadAllText(Path.Combine(directory, "Services", "identity.json")));

        GameHost.BootToMainMenu(directory);
        Assert.Equal(3, MenuHost.Get<HalvexWrapper>().SessionCount);
    }

    [Fact]
    public void The_player_keeps_one_customer_id_across_launches()
    {
        var directory = GameHost.NewDataDirectory();
        GameHost.BootToMainMenu(directory);
        var first = MenuHost.Get<HalvexWrapper>().CustomerId;

        MenuHost.Boot(directory);

        Assert.Matches("^[A-Z2-9]{4}-[A-Z2-9]{4}-[A-Z2-9]{4}$", first);
        Assert.Equal(first, MenuHost.Get<HalvexWrapper>().CustomerId);
    }

    [Fact]
    public void A_session_that_fails_on_the_terms_launch_lets_the_boot_go_on_after_the_time_out()
    {
        var directory = GameHost.NewDataDirectory();
        GameHost.BootToMainMenu(directory);
        File.WriteAllText(Path.Combine(directory, "Services", "identity.json"), "{ not json");

        var host = GameHost.Boot(directory);
        using var log = new LogCapture();
        host.StepSeconds(4f);
        Assert.True(InBoot);

        host.RunUntil(() => MenuHost.InMenu, 400, "the main menu after the session time-out");
        Assert.False(MenuHost.TermsShown);
        Assert.Null(MenuHost.Get<HalvexWrapper>().CustomerId);
        Assert.Equal(1, log.Count(Engine.Platform.LogLevel.Warning, "services session has no player"));
    }

    [Fact]
    public void Where_the_platform_asks_about_tracking_the_question_is_put_once_and_the_answer_kept()
    {
        var directory = GameHost.NewDataDirectory();
        File.WriteAllText(Path.Combine(directory, HalvexSettings.FileName), """{ "AskTracking": true }""");

        var host = GameHost.Boot(directory);
        var ui = new UiDriver(host);
        const string allow = "ProjectContext/HalvexWrapper/[TrackingQuestion]/Panel/Confirm";
        host.RunUntil(() => SceneManager.FindByPath(allow) is not null, 30, "the tracking question");
        ui.Click(allow);
        host.RunUntil(() => MenuHost.InMenu, 30, "the main menu after the answer");
        Assert.True(MenuHost.Get<HalvexWrapper>().TrackingEnabled);

        // The third launch asks nothing (the second would put the terms).
        MenuHost.Boot(directory);
        GameHost.BootToMainMenu(directory);
        Assert.True(MenuHost.Get<HalvexWrapper>().TrackingEnabled);
    }
}
