/*
 * Turns a WAV file into an AudioClip in one forward pass over its chunks. Read loads the whole
 * file and hands the bytes to Parse, which takes the sample layout from the format chunk and
 * returns at the first data chunk, so the format chunk has to come first. Failed reads and
 * rejected content both surface as AudioLoadException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>Reads RIFF/WAVE files of 16-bit PCM, mono or stereo. Every error names the file and what was wrong with it.</summary>
internal static class WavReader
{
    private const ushort PcmFormat = 1;

    public static AudioClip Read(string path)
    {
        byte[] bytes;
        // Only I/O and access failures are wrapped, with the cause kept as the inner exception;
        // other exceptions pass through unchanged.
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AudioLoadException(path, e.Message, e);
        }
        return Parse(path, bytes);
    }

    public static AudioClip Parse(string path, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
            throw new AudioLoadException(path, "not a RIFF/WAVE file");

        int channels = 0, sampleRate = 0;
        var haveFormat = false;
        // Chunks start after the 12 header bytes; the size stored in the header is not read.
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(offset + 4)..]);
            var body = offset + 8;
            if (size < 0 || body + size > bytes.Length)
                throw new AudioLoadException(path, $"chunk '{TagText(bytes, offset)}' runs past the end of the file");
            if (Tag(bytes, offset, "fmt "))
            {
                // The fields read below end at byte 16 of the body, with the bit depth in bytes 14
                // and 15; anything longer is ignored.
                if (size < 16) throw new AudioLoadException(path, "format chunk is too short");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 14)..]);
                if (format != PcmFormat) throw new AudioLoadException(path, $"format {format} is not PCM");
                if (bits != 16) throw new AudioLoadException(path, $"{bits}-bit samples; only 16-bit PCM is supported");
                if (channels is not (1 or 2)) throw new AudioLoadException(path, $"{channels} channels; only mono and stereo are supported");
                if (sampleRate <= 0) throw new AudioLoadException(path, $"sample rate {sampleRate} is not valid");
                haveFormat = true;
            }
            else if (Tag(bytes, offset, "data"))
            {
                if (!haveFormat) throw new AudioLoadException(path, "data chunk comes before the format chunk");
                var frameBytes = channels * 2;
                // Drops a trailing partial frame: stereo frames take 4 bytes, so a size of 10
                // keeps 8.
                var usable = size - size % frameBytes;
                return new AudioClip(path, channels, sampleRate, bytes.Slice(body, usable).ToArray());
            }
            // Other chunks are skipped unread. A 5-byte chunk at offset 12 has its body at 20, so
            // the next starts at 26.
            offset = body + size + (size & 1); // chunks are padded to an even length
        }
        throw new AudioLoadException(path, haveFormat ? "no data chunk" : "no format chunk");
    }

    /// <summary>
    /// Case-sensitive; gives false when fewer than four bytes remain.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> bytes, int offset, string tag) =>
        offset + 4 <= bytes.Length && bytes[offset] == tag[0] && bytes[offset + 1] == tag[1] && bytes[offset + 2] == tag[2] && bytes[offset + 3] == tag[3];

    private static string TagText(ReadOnlySpan<byte> bytes, int offset) => Encoding.ASCII.GetString(bytes.Slice(offset, 4));
}
