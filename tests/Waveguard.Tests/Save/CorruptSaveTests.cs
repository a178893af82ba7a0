/*
 * Runs profiles that cannot be used through real files in a temporary folder, and runs with
 * misplaced nulls through an in-memory store. In both cases TryLoad must move the stored content
 * aside and leave a default record in use. The last test calls FileReadWriter.SetAside directly to
 * check that two files set aside under one stamp do not collide.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Engine.Platform;
using Project.Application;
using Vorn.Save;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Save;

public class CorruptSaveTests
{
    public static TheoryData<string, byte[]> BadFiles()
    {
        // The fixed seed gives the same bytes in every run, so a failure can be repeated.
        var random = new byte[256];
        var source = new RandomSource(20261223);
        for (var i = 0; i < random.Length; i++) random[i] = (byte)source.Range(0, 256);
        return new TheoryData<string, byte[]>
        {
            { "truncated", Encoding.UTF8.GetBytes("""{"Currency":250,"TopStag""") },
            { "random bytes", random },
            { "empty", Array.Empty<byte>() },
            { "a list", Encoding.UTF8.GetBytes("[1, 2, 3]") },
            { "null", Encoding.UTF8.GetBytes("null") },
            { "text for a number", Encoding.UTF8.GetBytes("""{"Currency":"lots"}""") },
            { "half valid", Encoding.UTF8.GetBytes("""{"Currency":250,"TopStageIndex":1.5}""") },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_profile_that_cannot_be_used_is_kept_aside_and_the_game_starts_from_defaults(string kind, byte[] content)
    {
        using var folder = new TempFolder();
        var path = folder.SaveFile("player");
        // Nothing has been saved yet, so the folder must be made before the bad file can be
        // planted.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        using var log = new LogCapture();
        var manager = new SaveManager();
        var player = new PlayerInfo();
        var found = (bool?)null;

        manager.TryLoad(player, f => found = f, new FileReadWriter("player", folder.Path));

        Assert.False(found, kind);
        // The truncated and half valid files both hold a readable Currency of 250, so a 0 here
        // shows that no value read before the fault stays in the record.
        Assert.Equal((0, 0), (player.PlayerSave.Currency, player.PlayerSave.TopStageIndex));
        Assert.False(File.Exists(path));
        // Single also rules out temporary files left behind by the move.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
        Assert.Matches(new Regex(@"player\.sav\.corrupt-\d{8}T\d{6}Z$"), aside);
        // Compared as bytes, because the random content need not be valid UTF-8 and would not
        // survive a round trip through text.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(1, log.Count(LogLevel.Error, $"The save at {path} could not be loaded"));

        // The fresh record is written beside the kept file at the next save.
        manager.Save();
        Assert.Equal("""{"Currency":0,"TopStageIndex":0,"RunRewards":{"RunId":"","PaidWaves":0,"DropsWave":0,"PaidDrops":0},"ClearedDangers":[]}""", File.ReadAllText(path));
        Assert.True(File.Exists(aside));
    }

    [Theory]
    [InlineData("""{"InProgress":true,"Weapons":null}""")]
    [InlineData("""{"InProgress":true,"HeroId":null}""")]
    public void A_run_with_a_null_where_a_list_or_text_belongs_starts_afresh(string text)
    {
        var store = new Waveguard.Tests.Save.MemoryReadWriter(text);
        var run = new InProgressSessionInfo();

        new SaveManager().TryLoad(run, null, store);

        Assert.False(run.InProgressSave.InProgress);
        Assert.NotNull(run.InProgressSave.Weapons);
        Assert.Equal("", run.InProgressSave.HeroId);
        // The refused text no longer occupies the save's own place, so the next start does not
        // stumble over it again.
        Assert.Null(store.Stored);
    }

    [Fact]
    public void A_second_corruption_in_the_same_second_keeps_both_files()
    {
        using var folder = new TempFolder();
        var path = folder.SaveFile("heroes");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var writer = new FileReadWriter("heroes", folder.Path);

        File.WriteAllText(path, "first");
        // The stamp is passed in, so the clash is certain and does not depend on the clock.
        // SetAside returns the path it chose, and the second call must choose another one rather
        // than overwrite the first file.
        var firstAside = writer.SetAside("20260101T000000Z");
        File.WriteAllText(path, "second");
        var secondAside = writer.SetAside("20260101T000000Z");

        Assert.NotEqual(firstAside, secondAside);
        Assert.Equal(("first", "second"), (File.ReadAllText(firstAside), File.ReadAllText(secondAside)));
    }
}
