using System.Diagnostics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Project.Application;
using Project.Heroes;
using Vorn.Injection;
using Vorn.Kindrel;
using Vorn.Save;
using Vorn.UiFramework;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Save;

/// <summary>
/// A data folder planted with what an unlucky disk or a hostile user leaves: the game starts, reads nothing it should
/// not, keeps what it cannot use aside, tells the player once that progress cannot be saved, and its services run.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class HostileDataFolderTests : IDisposable
{
    private readonly string _data = GameHost.NewDataDirectory();

    public void Dispose()
    {
        DataFolder.Override(null);
        // The preferences and the services identity are written on a worker thread; one still landing in the
        // folder would make the delete fail with "Directory not empty".
        BackgroundWrites.WaitForAll();
        Directory.Delete(_data, recursive: true);
    }

    private string Saves => Path.Combine(_data, "Save");

    [Fact]
    public void The_game_starts_over_pipes_links_huge_files_and_a_folder_in_place_of_the_preferences()
    {
        Directory.CreateDirectory(Saves);
        Assert.True(Process.Start("mkfifo", Path.Combine(Saves, "player.sav")).WaitForExit(5000));
        File.CreateSymbolicLink(Path.Combine(Saves, "heroes.sav"), "/dev/zero");
        File.WriteAllText(Path.Combine(Saves, "in-progress.sav"), "{\"Items\":[\"" + new string('x', 2 * 1024 * 1024) + "\"]}");
        Directory.CreateDirectory(Path.Combine(_data, PlayerPrefs.FileName));
        File.WriteAllText(Path.Combine(_data, HalvexSettings.FileName), """{ "environment": 99 }""");
        var leftover = Path.Combine(Saves, ".player.sav.0123456789abcdef0123456789abcdef.tmp");
        File.WriteAllText(leftover, "{\"Currency\":");
        var clock = Stopwatch.StartNew();

        var host = GameHost.BootToMainMenu(_data);
        host.StepSeconds(6f); // past the first automatic save
        InjectionContainer.Instance.Injector.Get<SaveManager>()!.WaitUntilWritten();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"the start took {clock.Elapsed}");
        var player = InjectionContainer.Instance.Injector.Get<PlayerInfo>()!;
        Assert.Equal((0, 0), (player.PlayerSave.Currency, player.PlayerSave.TopStageIndex));
        Assert.False(InjectionContainer.Instance.Injector.Get<InProgressSessionInfo>()!.InProgressSave.InProgress);
        // Each unusable save was kept aside and a fresh one written in its place.
        foreach (var name in new[] { "player.sav", "heroes.sav", "in-progress.sav" })
        {
            Assert.Single(Directory.GetFileSystemEntries(Saves, name + ".corrupt-*"));
            Assert.True(new FileInfo(Path.Combine(Saves, name)) is { Exists: true, LinkTarget: null, Length: > 0 }, name);
        }
        Assert.False(File.Exists(leftover));
        // The folder in place of the preferences went aside too, and the preferences are written again.
        Assert.Single(Directory.GetDirectories(_data, PlayerPrefs.FileName + ".corrupt-*"));
        Assert.True(File.Exists(Path.Combine(_data, PlayerPrefs.FileName)));
        Assert.Null(WriteFailures.FirstReason);
        // The services run, with the endpoint of the default environment.
        Assert.Matches("^[A-Z2-9]{4}-[A-Z2-9]{4}-[A-Z2-9]{4}$", InjectionContainer.Instance.Injector.Get<HalvexWrapper>()!.CustomerId);
    }

    [Fact]
    public void A_save_folder_that_cannot_be_written_is_told_to_the_player_once_and_the_game_goes_on()
    {
        // A file where the folder of saves belongs: no save can be written, whatever the permissions.
        File.WriteAllText(Saves, "not a folder");
        var host = GameHost.BootToMainMenu(_data);
        using var log = new LogCapture();
        var player = InjectionContainer.Instance.Injector.Get<PlayerInfo>()!;
        var saveManager = InjectionContainer.Instance.Injector.Get<SaveManager>()!;

        player.ChangeCurrency(10);
        saveManager.Save();
        player.ChangeCurrency(10);
        saveManager.Save();
        host.Step(10);

        Assert.Equal(2, log.Count(LogLevel.Error, "Could not write the save to " + Path.Combine(Saves, "player.sav")));
        Assert.Contains("progress cannot be saved", SceneManager.FindByName("[WriteFailureNotice]")!.GetComponent<NoticeBanner>()!.message.Text, StringComparison.Ordinal);
        Assert.Equal(20, player.PlayerSave.Currency);
        Assert.True(saveManager.Saves.Single(s => s.Savable is PlayerInfo).IsDirty, "the profile waits to be written");
    }

    [Fact]
    public void Leaving_the_game_writes_every_record_changed_since_the_last_save()
    {
        var host = GameHost.BootToMainMenu(_data);
        host.StepSeconds(6f);
        var player = InjectionContainer.Instance.Injector.Get<PlayerInfo>()!;
        var heroes = InjectionContainer.Instance.Injector.Get<HeroRegistry>()!;
        player.ChangeCurrency(321);
        heroes.SetSelectedHero("data_hero_ninja");

        HostWindow.NotifyExiting();

        Assert.Contains("\"Currency\":321", File.ReadAllText(Path.Combine(Saves, "player.sav")), StringComparison.Ordinal);
        Assert.Contains("\"SelectedHero\":\"data_hero_ninja\"", File.ReadAllText(Path.Combine(Saves, "heroes.sav")), StringComparison.Ordinal);
    }
}
