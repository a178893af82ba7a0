/*
 * Renders all sound effects and songs into memory, keyed by target path, and only then compares or
 * writes them. A failure while rendering therefore leaves the files on disk untouched. With the
 * check flag nothing is written, and the exit code is 0 for a full match or 1 otherwise.
 */
using Waveguard.Tools.Sound.Dsp;
using Waveguard.Tools.Sound.Effects;
using Waveguard.Tools.Sound.Music;

// Rebuilds every sound of the game into content/audio (sfx/*.wav at 44.1 kHz, music/*.wav loops at
// 22.05 kHz). `--check` renders everything in memory and fails when a committed file differs.
bool check = args.Contains("--check");
var audioDir = Path.Combine(LocateRoot(), "content", "audio");
var outputs = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);

foreach (var (name, make) in SfxLibrary.All())
    outputs[Path.Combine(audioDir, "sfx", name + ".wav")] = WavFile.Encode(make());
foreach (var song in Songs.All)
    outputs[Path.Combine(audioDir, "music", song.Name + ".wav")] = WavFile.Encode(LoopRenderer.Render(song));

long total = outputs.Values.Sum(b => (long)b.Length);
Console.WriteLine($"{outputs.Count} sounds, {total / 1024} KiB");
if (check)
{
    // A missing file counts as differing, and the existence test must come first because reading
    // it would throw. Files on disk that the generator does not produce are not looked at.
    var differing = outputs.Where(kv => !File.Exists(kv.Key) || !File.ReadAllBytes(kv.Key).AsSpan().SequenceEqual(kv.Value)).Select(kv => kv.Key).ToList();
    foreach (var path in differing) Console.Error.WriteLine($"differs from the generator's output: {path}");
    Console.WriteLine(differing.Count == 0 ? "check passed: committed audio matches the generator" : "check failed");
    return differing.Count == 0 ? 0 : 1;
}
foreach (var (path, bytes) in outputs)
{
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, bytes);
}
Console.WriteLine($"wrote {audioDir}");
return 0;

static string LocateRoot()
{
    // Climbs from the current directory first, then from the program's own folder, so it also
    // works when started outside the checkout.
    foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "tools", "SoundBuilder", "SoundBuilder.csproj")))
                return dir.FullName;
    throw new InvalidOperationException("Cannot find the checkout: no tools/SoundBuilder/SoundBuilder.csproj above the current folder");
}
