/*
 * Boots the whole game on a data folder whose player save is cut off, and checks that play starts
 * from zeros, that the damaged bytes are kept beside the new save, and that the intact hero save
 * still loads. The constructor points the static DataFolder at a temporary folder, and Dispose
 * takes that back.
 */
using System.Text;
using Engine.Platform;
using Project.Application;
using Project.Heroes;
using Vorn.Injection;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Save;

[Collection(GameHostCollection.Name)]
public sealed class StartupWithCorruptSaveTests : IDisposable
{
    private readonly TempFolder _dataDir = new();

    public StartupWithCorruptSaveTests() => DataFolder.Override(_dataDir.Path);

    public void Dispose()
    {
        // Cleared before the folder is deleted, so DataFolder does not point at a path that is
        // gone.
        DataFolder.Override(null);
        _dataDir.Dispose();
    }

    [Fact]
    public void The_game_starts_from_a_fresh_profile_and_keeps_the_corrupt_one_beside_the_new_save()
    {
        var saves = Path.Combine(_dataDir.Path, "Save");
        Directory.CreateDirectory(saves);
        // The text stops inside a property name, so it is not valid JSON. Had any of it been
        // salvaged, the 9000 would show up in the currency assert.
        var corrupt = Encoding.UTF8.GetBytes("""{"Currency":9000,"TopStageIn""");
        File.WriteAllBytes(Path.Combine(saves, "player.sav"), corrupt);
        File.WriteAllText(Path.Combine(saves, "heroes.sav"), """{"SelectedHero":"data_hero_ninja","HeroLevels":{"HeroLevelPairs":[{"HeroId":"data_hero_ninja","Level":3,"StatLevel":{}}]}}""");

        var host = GameHost.BootToMainMenu(_dataDir.Path);
        host.StepSeconds(6f); // past the first automatic save

        var player = InjectionContainer.Instance.Injector.Get<PlayerInfo>()!;
        Assert.Equal((0, 0), (player.PlayerSave.Currency, player.PlayerSave.TopStageIndex));
        Assert.Equal("""{"Currency":0,"TopStageIndex":0,"RunRewards":{"RunId":"","PaidWaves":0,"DropsWave":0,"PaidDrops":0},"ClearedDangers":[]}""", File.ReadAllText(Path.Combine(saves, "player.sav")));
        // Exactly one copy may be set aside, and it is compared byte for byte, so a re-encoded
        // copy would fail.
        var aside = Assert.Single(Directory.GetFiles(saves, "player.sav.corrupt-*"));
        Assert.Equal(corrupt, File.ReadAllBytes(aside));

        // The other records load as usual.
        var hero = InjectionContainer.Instance.Injector.Get<HeroRegistry>()!.ActiveHero;
        Assert.Equal(("data_hero_ninja", 3), (hero.Data.Id, hero.Level));
        // No level was started, so the automatic save must not leave a run record behind.
        Assert.False(File.Exists(Path.Combine(saves, "in-progress.sav")));
    }
}
