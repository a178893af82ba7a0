/*
 * Checks that AtomicFile.WriteAllText either replaces a file whole or leaves things as they were,
 * with no temporary file behind. The test framework makes a new instance per test, so each works
 * in its own folder, created by the constructor and deleted by Dispose.
 */
using Engine.Platform;

// Not Engine.Tests.Platform: that name would hide Engine.Platform from the other tests of Engine.Tests.
namespace Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "atomic-" + Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Replaces_the_content_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(_folder, "save.json");
        // Longer than the new text, so leftovers of the old content would show.
        File.WriteAllText(path, "old content that is longer than the new");
        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["save.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Creates_missing_folders()
    {
        var path = Path.Combine(_folder, "Save", "deeper", "player.sav");
        AtomicFile.WriteAllText(path, "{}");
        Assert.Equal("{}", File.ReadAllText(path));
    }

    [Fact]
    public void A_failed_write_keeps_what_was_there_and_cleans_up()
    {
        // The target is a folder, so the final move fails after the temporary file was written.
        var path = Path.Combine(_folder, "taken");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "new"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside.txt")));
        // GetFiles leaves out subfolders, so the folder in the way does not count and only a
        // leftover temporary file could appear.
        Assert.Empty(Directory.GetFiles(_folder));
    }
}
