/*
 * Checks the game's WAV files against the list in the design document. Each listed file becomes
 * its own test case for format, length and loudness, and files under music/ are also tested as
 * loops. A last test goes the other way, from disk to list, and limits the total size.
 */
namespace Content.Tests;

public class AudioTests
{
    /// <summary>
    /// Read once, before the data methods below turn it into test cases.
    /// </summary>
    private static readonly IReadOnlyList<string> Files = DesignReader.AudioFiles(File.ReadAllText(ContentPaths.Design));

    public static TheoryData<string> AllFiles() => new(Files);

    public static TheoryData<string> Loops() => new(Files.Where(f => f.StartsWith("music/", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(AllFiles))]
    public void Sound_is_mono_pcm16_audible_and_not_clipped(string file)
    {
        var wav = Wav.Load(Path.Combine(ContentPaths.Audio, file));
        // Music is held to half the sample rate of the other sounds.
        int expectedRate = file.StartsWith("music/", StringComparison.Ordinal) ? 22050 : 44100;
        Assert.True(wav.Channels == 1 && wav.BitsPerSample == 16 && wav.SampleRate == expectedRate,
            $"{file}: {wav.Channels} channels, {wav.BitsPerSample} bit, {wav.SampleRate} Hz; expected mono 16 bit {expectedRate} Hz");
        Assert.True(wav.Seconds is > 0.03 and < 60, $"{file} lasts {wav.Seconds:0.00} s");
        double peak = wav.PeakDbfs();
        // -1 dBFS is about 0.89 of full scale.
        Assert.True(peak <= -1.0, $"{file} peaks at {peak:0.0} dBFS; keep 1 dB of headroom");
        double rms = wav.RmsDbfs(0, wav.Samples.Length);
        // Peak alone would let a file with one loud click pass; the RMS covers the whole length,
        // and -40 dBFS is about 0.01 of full scale.
        Assert.True(rms > -40, $"{file} is nearly silent ({rms:0.0} dBFS RMS)");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_wraps_without_a_click(string file)
    {
        var s = Wav.Load(Path.Combine(ContentPaths.Audio, file)).Samples;
        // The jump from the last sample back to the first must be no steeper than what the music
        // itself does almost everywhere (99.9th percentile of sample-to-sample steps).
        var steps = new double[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // Sorted ascending, so this index leaves only the steepest 0.1 % above it. Ten seconds at
        // 22050 Hz give 220499 steps and index 220278, with 220 steps beyond. Taking the maximum
        // instead would let one click inside the music excuse a click at the seam.
        double typicalMax = steps[(int)(steps.Length * 0.999)];
        double wrap = Math.Abs(s[0] - s[^1]);
        Assert.True(wrap <= typicalMax, $"{file}: wrap step {wrap:0.0000} exceeds the loop's own 99.9 % step {typicalMax:0.0000}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_starts_and_ends_at_matching_levels(string file)
    {
        var wav = Wav.Load(Path.Combine(ContentPaths.Audio, file));
        // Samples in half a second: 11025 at 22050 Hz.
        int window = wav.SampleRate / 2;
        double start = wav.RmsDbfs(0, window), end = wav.RmsDbfs(wav.Samples.Length - window, window);
        // 8 dB is a factor of about 2.5 in amplitude; a larger difference would be heard as a jump
        // in volume at each repeat.
        Assert.True(Math.Abs(start - end) <= 8, $"{file}: first half second at {start:0.0} dBFS, last at {end:0.0} dBFS");
    }

    [Fact]
    public void Every_sound_file_is_listed_in_the_plan_and_all_fit_the_size_budget()
    {
        // Paths are made relative with forward slashes to match the design's spelling, also on
        // Windows.
        var onDisk = Directory.GetFiles(ContentPaths.Audio, "*.wav", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(ContentPaths.Audio, p).Replace('\\', '/')).ToList();
        var unlisted = onDisk.Except(Files, StringComparer.Ordinal).ToList();
        Assert.True(unlisted.Count == 0, $"sound files not listed in DESIGN.md: {string.Join(", ", unlisted)}");
        // Counts every file in the folder, not only the WAVs. The total must stay below 15,728,640
        // bytes.
        long bytes = Directory.GetFiles(ContentPaths.Audio, "*", SearchOption.AllDirectories).Sum(p => new FileInfo(p).Length);
        Assert.True(bytes < 15L * 1024 * 1024, $"content/audio holds {bytes / 1024} KiB, over the 15 MiB budget");
    }
}
