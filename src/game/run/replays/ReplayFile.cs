using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using Engine.Replays;

namespace Project.Game.Replays;

/// <summary>
/// The replay file: "WGRP", the format version (2 bytes), the length of the packed content that follows (4 bytes),
/// the length of that content once unpacked (4 bytes) and its SHA-256 (32 bytes), then the content compressed with
/// Deflate: the header's length (4 bytes),
/// the header as JSON, and the frames (<see cref="InputTapeFormat"/>). The length and the hash tell a cut or damaged
/// file from a good one before anything of it is used; every field is then checked by <see cref="ReplayChecks"/>.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".replay";
    /// <summary>Raised when the layout changes; a file of another format version is refused by name.</summary>
    public const int FormatVersion = 2;
    /// <summary>The longest file kept and read back.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;
    /// <summary>The most a replay unpacks to; a file claiming more is refused rather than unpacked.</summary>
    public const int MaxUnpackedBytes = 64 * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "WGRP"u8;
    private const int PreambleBytes = 4 + 2 + 4 + 4 + 32;
    private const int HashAt = 14;

    /// <summary>The whole file for a replay.</summary>
    public static byte[] Write(Replay replay)
    {
        var content = new MemoryStream();
        using (var writer = new BinaryWriter(content, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            var header = JsonSerializer.SerializeToUtf8Bytes(replay.Header, ReplayJson.Options);
            writer.Write(header.Length);
            writer.Write(header);
            InputTapeFormat.Write(writer, replay.Tape);
        }
        var bytes = content.GetBuffer().AsSpan(0, (int)content.Length);

        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(bytes);

        var file = new byte[PreambleBytes + packed.Length];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(6), (int)packed.Length);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(10), bytes.Length);
        SHA256.HashData(bytes, file.AsSpan(HashAt));
        packed.GetBuffer().AsSpan(0, (int)packed.Length).CopyTo(file.AsSpan(PreambleBytes));
        return file;
    }

    /// <summary>Reads a replay file; one that is not a replay, is cut short or is damaged is refused with a <see cref="ReplayFileException"/> naming it.</summary>
    public static Replay Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFileException(path, Directory.Exists(path) ? "it is a folder, not a file" : "there is no such file");
            if (info.Length > MaxFileBytes) throw new ReplayFileException(path, $"it is {info.Length} bytes long, more than a replay can be ({MaxFileBytes})");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException(path, $"it cannot be read ({e.Message})");
        }
        return Read(path, bytes);
    }

    /// <summary>Reads the bytes of a replay file; <paramref name="name"/> names it in messages.</summary>
    public static Replay Read(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
            throw new ReplayFileException(name, "it is not a Waveguard replay (it does not begin with \"WGRP\")");
        if (bytes.Length < PreambleBytes) throw new ReplayFileException(name, "it is cut short: it ends inside its first bytes");
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != FormatVersion)
            throw new ReplayFileException(name, $"it is in replay format {version}, and this version of the game reads format {FormatVersion}");
        var packedLength = BinaryPrimitives.ReadInt32LittleEndian(bytes[6..]);
        if (packedLength < 0 || packedLength > MaxFileBytes) throw new ReplayFileException(name, $"it is damaged: it claims {packedLength} bytes of packed content");
        if (bytes.Length - PreambleBytes < packedLength)
            throw new ReplayFileException(name, $"it is cut short: it has {bytes.Length} of its {PreambleBytes + packedLength} bytes");
        if (bytes.Length - PreambleBytes > packedLength) throw new ReplayFileException(name, "it is damaged: bytes follow its end");
        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes[10..]);
        if (length < 4 || length > MaxUnpackedBytes) throw new ReplayFileException(name, $"it is damaged: it claims {length} bytes of content");
        var content = Unpack(name, bytes[PreambleBytes..], length);
        if (!SHA256.HashData(content).AsSpan().SequenceEqual(bytes.Slice(HashAt, 32)))
            throw new ReplayFileException(name, "it is damaged: its content does not match its checksum");
        try
        {
            using var reader = new BinaryReader(new MemoryStream(content, writable: false));
            var headerLength = reader.ReadInt32();
            if (headerLength < 2 || headerLength > content.Length - 4) throw new ReplayFileException(name, $"it is damaged: its header claims {headerLength} bytes");
            var header = JsonSerializer.Deserialize<ReplayHeader>(reader.ReadBytes(headerLength), ReplayJson.Options)
                ?? throw new ReplayFileException(name, "it is damaged: its header is empty");
            var tape = InputTapeFormat.Read(reader);
            if (reader.BaseStream.Position != content.Length) throw new ReplayFileException(name, "it is damaged: bytes follow its last frame");
            var replay = new Replay(header, tape);
            if (ReplayChecks.FirstFault(replay) is { } fault) throw new ReplayFileException(name, "it is damaged: " + fault);
            return replay;
        }
        catch (JsonException e)
        {
            throw new ReplayFileException(name, $"it is damaged: its header cannot be read ({e.Message})");
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new ReplayFileException(name, $"it is damaged: its frames cannot be read ({e.Message})");
        }
    }

    private static byte[] Unpack(string name, ReadOnlySpan<byte> packed, int length)
    {
        var content = new byte[length];
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(packed.ToArray()), CompressionMode.Decompress);
            var read = 0;
            while (read < length)
            {
                var n = deflate.Read(content, read, length - read);
                if (n == 0) throw new ReplayFileException(name, $"it is damaged: it unpacks to {read} of its {length} bytes");
                read += n;
            }
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFileException(name, $"it is damaged: its packed content cannot be unpacked ({e.Message})");
        }
        return content;
    }
}

/// <summary>A replay that cannot be played, with the file and the reason.</summary>
public sealed class ReplayFileException(string file, string reason) : Exception($"The replay '{file}' cannot be played: {reason}.")
{
    public string File { get; } = file;
    public string Reason { get; } = reason;
}
