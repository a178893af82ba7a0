/*
 * Builds a whole WAV file in memory: a 44-byte header, then one little-endian 16-bit value per
 * sample.
 */
using System.Text;

namespace Waveguard.Tools.Sound.Dsp;

/// <summary>Writes 16-bit PCM mono WAV. Samples are rounded, not dithered, so output bytes are exactly reproducible.</summary>
public static class WavFile
{
    public static byte[] Encode(Signal buffer)
    {
        int dataBytes = buffer.Length * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size leaves out the first 8 bytes, hence 44 - 8 = 36.
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(buffer.SampleRate);
        w.Write(buffer.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        foreach (var s in buffer.Samples)
        {
            // Clamping comes first because a value beyond the short range would not survive the
            // cast; 1.5 becomes 32767 and -1.5 becomes -32767.
            double v = Math.Clamp(s, -1, 1) * 32767;
            w.Write((short)Math.Round(v, MidpointRounding.ToEven));
        }
        w.Flush();
        return ms.ToArray();
    }
}
