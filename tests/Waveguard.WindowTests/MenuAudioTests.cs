/*
 * Runs the game as a separate process with its sound sent to a WAV file, then judges that file by
 * its loudest sample. Each test calls Record, which writes the preferences and the OpenAL
 * configuration, starts the game and waits for it to exit, and hands the recording to Wav.Peak.
 * Both files must exist before the start, and the recording is read only after the process has
 * ended.
 */
namespace Waveguard.WindowTests;

/// <summary>
/// Sound for real: OpenAL Soft's wave writer records what the game plays while weapons fire at the practice targets
/// of the arena sample, with the music switched off and the sound effects switch on or off in the player's preferences.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MenuAudioTests : IDisposable
{
    private readonly VirtualDisplay _display;
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives every test its own
    /// folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "waveguard-audio-" + Guid.NewGuid().ToString("N"));

    public MenuAudioTests(VirtualDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Returns the peak of one five-second run, where 0 is silence and 1 is full scale for 16-bit
    /// samples.
    /// </summary>
    private float Record(bool soundOn)
    {
        Skip.If(_display.Name is null, $"Window tests skipped: {_display.UnavailableReason}.");
        var name = soundOn ? "on" : "off";
        var data = Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;
        var sound = soundOn ? 1 : 0;
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"int\":{\"pref_music\":0,\"pref_sound\":" + sound + "},\"float\":{},\"string\":{}}");
        var wav = Path.Combine(_folder, name + ".wav");
        var conf = Path.Combine(_folder, name + ".conf");
        File.WriteAllText(conf, $"[wave]\nfile = {wav}\n");

        var result = GameProcess.Run(["--scene", "arena-sample", "--quit-after", "5", "--data-dir", data], _display.Name,
            environment: new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = conf });

        // Checked before the recording, so that a crash is reported with the game's own errors.
        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{result.Errors}");
        Assert.True(File.Exists(wav), $"OpenAL's wave writer wrote no '{wav}'; the game said:\n{result.Errors}");
        return Wav.Peak(wav);
    }

    [SkippableFact]
    public void Weapons_are_heard_while_sound_is_on()
    {
        // In 16-bit samples 0.05 means a peak of at least 1639 out of 32768.
        Assert.InRange(Record(soundOn: true), 0.05f, float.MaxValue);
    }

    [SkippableFact]
    public void Nothing_is_heard_once_the_sound_switch_is_off()
    {
        Assert.Equal(0f, Record(soundOn: false));
    }
}

/// <summary>Reads the loudest sample of a WAV file as OpenAL Soft writes it (16-bit integers or 32-bit floats).</summary>
internal static class Wav
{
    public static float Peak(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Chunks start at byte 12, after "RIFF", the total size and "WAVE".
        int bits = 0, offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, offset, 4);
            var size = BitConverter.ToInt32(bytes, offset + 4);
            var body = offset + 8;
            // Bits per sample sit 14 bytes into the format chunk, which has to come before the
            // data; otherwise bits is still 0 and the read ends in the exception below.
            if (id == "fmt ") bits = BitConverter.ToInt16(bytes, body + 14);
            if (id == "data")
            {
                // Stops at the end of the file when the header announces more data than is there.
                var end = Math.Min(bytes.Length, body + size);
                var peak = 0f;
                if (bits == 16)
                    for (var i = body; i + 1 < end; i += 2) peak = Math.Max(peak, Math.Abs(BitConverter.ToInt16(bytes, i) / 32768f));
                else if (bits == 32)
                    for (var i = body; i + 3 < end; i += 4) peak = Math.Max(peak, Math.Abs(BitConverter.ToSingle(bytes, i)));
                else throw new InvalidDataException($"'{path}' holds {bits}-bit samples, which this reader does not know.");
                return peak;
            }
            // Chunks are padded to an even length: a size of 5 moves on by 6 bytes.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException($"'{path}' has no data chunk.");
    }
}
