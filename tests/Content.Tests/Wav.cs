/*
 * Reads a WAV file by walking its RIFF chunks: the fmt chunk fills the format fields, the data
 * chunk becomes samples, and other chunks are stepped over. The level methods then work on those
 * samples and pass through Db, so every level is in decibels relative to full scale.
 */
using System.Buffers.Binary;
using System.Text;

namespace Content.Tests;

/// <summary>A parsed 16-bit PCM WAV file: format fields and samples as fractions of full scale.</summary>
internal sealed record Wav(int Channels, int SampleRate, int BitsPerSample, double[] Samples)
{
    /// <summary>
    /// Samples are interleaved, so the channel count divides too: 44100 stereo samples at 22050 Hz
    /// last 1 second.
    /// </summary>
    public double Seconds => (double)Samples.Length / SampleRate / Channels;

    public static Wav Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
            throw new InvalidDataException($"{path} is not a RIFF/WAVE file");
        int channels = 0, rate = 0, bits = 0, format = 0;
        double[]? samples = null;
        for (int pos = 12; pos + 8 <= bytes.Length;)
        {
            string id = Encoding.ASCII.GetString(bytes, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            // Checked before slicing, so a cut-off file fails with its path and chunk name.
            if (pos + 8 + size > bytes.Length) throw new InvalidDataException($"{path}: chunk '{id}' runs past the end of the file");
            var body = bytes.AsSpan(pos + 8, size);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                // The bit depth is still 0 until fmt has been read, so this also refuses a data
                // chunk that comes first.
                if (bits != 16) throw new InvalidDataException($"{path}: data before a 16-bit fmt chunk");
                samples = new double[size / 2];
                // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768.0;
            }
            // Chunks are padded to even length: a size of 3 advances 8 + 3 + 1 = 12 bytes.
            pos += 8 + size + (size & 1);
        }
        if (format != 1 || samples == null) throw new InvalidDataException($"{path}: no PCM fmt chunk or no data chunk");
        return new Wav(channels, rate, bits, samples);
    }

    public double PeakDbfs() => Db(Samples.Max(Math.Abs));

    /// <summary>
    /// Both arguments count interleaved samples, not frames, and the range must lie within Samples.
    /// </summary>
    public double RmsDbfs(int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += Samples[i] * Samples[i];
        return Db(Math.Sqrt(sum / count));
    }

    /// <summary>
    /// An amplitude of 0.5 gives about -6.02 dB; silence gives negative infinity.
    /// </summary>
    public static double Db(double amplitude) => amplitude <= 0 ? double.NegativeInfinity : 20 * Math.Log10(amplitude);
}
