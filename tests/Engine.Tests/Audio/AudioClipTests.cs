/*
 * Tests AudioClip.Load with WAV files generated by WavFixture or patched by hand in a temporary
 * folder. Good files must give the right format and length; bad ones must raise AudioLoadException
 * with a message naming the path, and mostly the reason too. No host is needed, since nothing is
 * played.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(1, 8000, 4000, 0.5f)]
    [InlineData(2, 22050, 22050, 1f)]
    public void A_wav_file_gives_its_format_and_length(int channels, int sampleRate, int frames, float seconds)
    {
        // Length is frames over sample rate, whatever the channel count: 4000 / 8000 is 0.5 s, and
        // 22050 stereo frames at 22050 Hz are 1 s.
        var path = WavFixture.Write($"ok_{channels}_{sampleRate}.wav", channels, sampleRate, frames);
        var clip = AudioClip.Load(path);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(sampleRate, clip.SampleRate);
        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal($"ok_{channels}_{sampleRate}", clip.Name);
    }

    [Fact]
    public void Chunks_before_the_format_are_skipped()
    {
        var plain = WavFixture.Bytes(1, 8000, 800, 16, 1);
        // A "LIST" chunk of odd length (padded to even) between the header and "fmt ".
        var list = "LIST"u8.ToArray().Concat(BitConverter.GetBytes(3)).Concat(new byte[] { 1, 2, 3, 0 });
        // The first 12 bytes are the RIFF/WAVE header, so the extra chunk lands just before the
        // format chunk. A loader that ignored the padding byte would read the next chunk id one
        // byte early.
        var bytes = plain.Take(12).Concat(list).Concat(plain.Skip(12)).ToArray();
        var path = Path.Combine(Path.GetTempPath(), "waveguard-audio-tests", "with_list.wav");
        File.WriteAllBytes(path, bytes);
        // 800 frames at 8000 Hz are 0.1 s, so the chunks after the inserted one were read
        // correctly.
        Assert.Equal(0.1f, AudioClip.Load(path).Length, 4);
    }

    /// <summary>
    /// Each row departs from a supported file in one property: bit depth, format code or channel
    /// count.
    /// </summary>
    [Theory]
    [InlineData("eight_bit.wav", 8, 1, 1, "8-bit")]
    [InlineData("float.wav", 16, 3, 1, "not PCM")]
    [InlineData("surround.wav", 16, 1, 6, "6 channels")]
    public void An_unsupported_wav_names_the_file_and_the_reason(string name, int bits, int format, int channels, string reason)
    {
        var path = WavFixture.Write(name, channels, bits: bits, format: format);
        var error = Assert.Throws<AudioLoadException>(() => AudioClip.Load(path));
        Assert.Contains(path, error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_file_that_is_not_a_wav_names_the_file()
    {
        var path = Path.Combine(Path.GetTempPath(), "waveguard-audio-tests", "text.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "hello");
        var error = Assert.Throws<AudioLoadException>(() => AudioClip.Load(path));
        Assert.Contains(path, error.Message);
        Assert.Contains("not a RIFF/WAVE file", error.Message);
    }

    [Fact]
    public void A_truncated_wav_names_the_file()
    {
        var bytes = WavFixture.Bytes(1, 8000, 800, 16, 1);
        var path = Path.Combine(Path.GetTempPath(), "waveguard-audio-tests", "truncated.wav");
        // 800 mono 16-bit frames take 1600 bytes, so keeping 100 leaves the headers whole and cuts
        // inside the data chunk.
        File.WriteAllBytes(path, bytes[..100]);
        var error = Assert.Throws<AudioLoadException>(() => AudioClip.Load(path));
        Assert.Contains(path, error.Message);
        Assert.Contains("'data' runs past the end", error.Message);
    }

    [Theory]
    [InlineData("missing.wav")]
    [InlineData("music.ogg")]
    public void A_missing_or_unsupported_file_names_the_file(string name)
    {
        // Neither file is created, so the .ogg row does not tell a missing file from an
        // unsupported type; only the path is checked.
        var path = Path.Combine(Path.GetTempPath(), "waveguard-audio-tests", "absent", name);
        var error = Assert.Throws<AudioLoadException>(() => AudioClip.Load(path));
        Assert.Contains(path, error.Message);
    }
}
