/*
 * Plants something at one path in a throwaway folder, lets the platform's file code act on it and
 * checks what comes back. For the guarded read, Cases names each situation as text, Plant turns
 * that text into something on disk, and the theory compares outcome, content, reason and time
 * taken. A row's text must match a case in Plant word for word, or Plant throws. The other tests
 * cover clearing temporary files and setting files aside under one time stamp. xUnit makes a new
 * instance for each test case, so every run has its own two folders.
 */
using System.Diagnostics;
using Engine.Platform;

// Not Engine.Tests.Platform: that name would hide Engine.Platform from the other tests of Engine.Tests.
namespace Engine.Tests.Storage;

/// <summary>What stands where a kept file should be, and what a guarded read makes of it.</summary>
public sealed class FileGuardTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "guard-" + Guid.NewGuid().ToString("N"))).FullName;
    /// <summary>
    /// A sibling of _folder rather than a child, so that a link pointing here leaves the folder the
    /// guarded read is confined to.
    /// </summary>
    private readonly string _outside = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "guard-outside-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    /// <summary>
    /// Inside this class the name File means this method, which is why the framework's type is
    /// written out as System.IO.File.
    /// </summary>
    private string File(string name) => Path.Combine(_folder, name);

    /// <summary>What to plant at "kept.json", the outcome, the content read and a part of the reason.</summary>
    public static TheoryData<string, GuardedRead, string, string> Cases() => new()
    {
        { "a small file", GuardedRead.Read, "{\"a\":1}", "" },
        { "an empty file", GuardedRead.Read, "", "" },
        { "nothing", GuardedRead.Missing, "", "" },
        { "a file over the limit", GuardedRead.Refused, "", "it holds 65 bytes, more than the 64 allowed" },
        { "a folder", GuardedRead.Refused, "", "it is a folder" },
        { "a pipe", GuardedRead.Read, "", "" },
        { "a link to an endless device", GuardedRead.Refused, "", "it is a link to '/dev/zero', outside" },
        { "a link to a file outside", GuardedRead.Refused, "", "outside" },
        { "a link to a file inside", GuardedRead.Read, "{\"b\":2}", "" },
        { "a link to nothing", GuardedRead.Refused, "", "which does not exist" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_guarded_read_reads_only_a_regular_file_under_its_limit_inside_its_folder(string planted, GuardedRead expected, string content, string problem)
    {
        var path = File("kept.json");
        Plant(planted, path);
        var clock = Stopwatch.StartNew();

        var outcome = FileGuard.TryReadAllText(path, 64, _folder, out var text, out var why);

        // Opening a pipe that nobody writes to normally blocks, and /dev/zero has no end, so a
        // right answer that comes late also counts as a failure.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"reading {planted} took {clock.Elapsed}");
        Assert.Equal((expected, content), (outcome, text));
        Assert.Contains(problem, why, StringComparison.Ordinal);
    }

    /// <summary>
    /// A name goes when it has a leading dot, 32 hex digits and ".tmp". The names that stay include
    /// near misses: one has the dot and the ending but no hex digits, another has just the ending.
    /// </summary>
    [Theory]
    [InlineData(".player.sav.0123456789abcdef0123456789abcdef.tmp", true)]
    [InlineData(".prefs.json.fedcba9876543210fedcba9876543210.tmp", true)]
    [InlineData("player.sav", false)]
    [InlineData(".player.sav.not-a-write.tmp", false)]
    [InlineData("notes.tmp", false)]
    public void Leftovers_of_interrupted_writes_are_removed_and_nothing_else(string name, bool removed)
    {
        System.IO.File.WriteAllText(File(name), "x");

        AtomicFile.RemoveLeftovers(_folder);

        Assert.Equal(!removed, System.IO.File.Exists(File(name)));
    }

    [Fact]
    public void Kept_copies_set_aside_in_the_same_second_never_replace_each_other()
    {
        var path = File("prefs.json");
        var kept = new List<string>();
        foreach (var text in new[] { "first", "second", "third" })
        {
            // The move takes the file away, so each round writes prefs.json again and then asks
            // for the same stamp.
            System.IO.File.WriteAllText(path, text);
            kept.Add(AsideFile.Move(path, "20260101T000000Z"));
        }

        // Contents are read after all three moves, so a later move that overwrote an earlier copy
        // would show up here.
        Assert.Equal(["first", "second", "third"], kept.Select(System.IO.File.ReadAllText));
        Assert.Equal(3, kept.Distinct().Count());
    }

    private void Plant(string what, string path)
    {
        switch (what)
        {
            case "a small file": System.IO.File.WriteAllText(path, "{\"a\":1}"); break;
            case "an empty file": System.IO.File.WriteAllText(path, ""); break;
            case "nothing": break;
            // One byte over the limit of 64: the text is ASCII and is written without a byte order
            // mark, so 65 characters make 65 bytes.
            case "a file over the limit": System.IO.File.WriteAllText(path, new string('x', 65)); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a pipe": Assert.Equal(0, Process.Start("mkfifo", path).WaitForExit(5000) ? 0 : 1); break;
            case "a link to an endless device": System.IO.File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link to a file outside":
                System.IO.File.WriteAllText(Path.Combine(_outside, "other.json"), "{}");
                System.IO.File.CreateSymbolicLink(path, Path.Combine(_outside, "other.json"));
                break;
            case "a link to a file inside":
                System.IO.File.WriteAllText(File("real.json"), "{\"b\":2}");
                System.IO.File.CreateSymbolicLink(path, File("real.json"));
                break;
            // The missing target lies inside _folder, so the refusal has to come from its absence
            // and not from its place.
            case "a link to nothing": System.IO.File.CreateSymbolicLink(path, File("gone.json")); break;
            default: throw new ArgumentOutOfRangeException(nameof(what), what, "nothing to plant");
        }
    }
}
