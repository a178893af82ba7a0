/*
 * Builds a complete PCM-style WAV image in memory, a 44-byte header and then a repeating byte
 * pattern, and can save it to a temp folder whose path it returns.
 */
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Writes small WAV files for the tests, including deliberately broken ones.</summary>
internal static class WavFixture
{
    public static string Write(string name, int channels = 1, int sampleRate = 8000, int frames = 800, int bits = 16, int format = 1)
    {
        var folder = Path.Combine(Path.GetTempPath(), "waveguard-audio-tests");
        Directory.CreateDirectory(folder);
        // The name alone picks the file, so a second call with the same name overwrites the first.
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, Bytes(channels, sampleRate, frames, bits, format));
        return path;
    }

    public static byte[] Bytes(int channels, int sampleRate, int frames, int bits, int format)
    {
        // The defaults give 800 * 1 * 16 / 8 = 1600 bytes.
        var dataSize = frames * channels * bits / 8;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // RIFF counts what follows this field: 36 more header bytes plus the samples, so 1636 for
        // the defaults.
        writer.Write(36 + dataSize);
        writer.Write(Encoding.ASCII.GetBytes("WAVE"));
        writer.Write(Encoding.ASCII.GetBytes("fmt "));
        writer.Write(16);
        writer.Write((ushort)format);
        writer.Write((ushort)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * bits / 8);
        writer.Write((ushort)(channels * bits / 8));
        writer.Write((ushort)bits);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataSize);
        for (var i = 0; i < dataSize; i++) writer.Write((byte)(i * 7));
        writer.Flush();
        return stream.ToArray();
    }
}
