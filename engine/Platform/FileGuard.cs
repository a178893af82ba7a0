using System.Text;

namespace Engine.Platform;

/// <summary>What became of a guarded read.</summary>
public enum GuardedRead
{
    /// <summary>The content was read.</summary>
    Read,
    /// <summary>Nothing is there.</summary>
    Missing,
    /// <summary>Something is there but it is not read; the problem says why.</summary>
    Refused,
}

/// <summary>
/// Reads the files the game keeps or is given (saves, preferences, data assets) only when they are what they should
/// be: a regular file no larger than a limit, reached through no link that leaves its folder. A pipe is never opened
/// (it would wait for a writer for ever), a device or a link to one is never read (it could be endless), and a file
/// that grows while it is read is cut off at the limit.
/// </summary>
public static class FileGuard
{
    public const long OneMegabyte = 1024 * 1024;

    /// <param name="path">The file to read.</param>
    /// <param name="maxBytes">The largest content accepted.</param>
    /// <param name="within">The folder that links may not lead out of; null allows any target.</param>
    public static GuardedRead TryReadAllBytes(string path, long maxBytes, string? within, out byte[] content, out string problem)
    {
        content = [];
        problem = "";
        try
        {
            var entry = new FileInfo(path);
            if (!entry.Exists && entry.LinkTarget is null)
            {
                if (Directory.Exists(path)) return Refuse("it is a folder, not a file", out problem);
                return GuardedRead.Missing;
            }
            if (entry.LinkTarget is not null)
            {
                var target = entry.ResolveLinkTarget(returnFinalTarget: true);
                if (target is null || !target.Exists) return Refuse($"it is a link to '{entry.LinkTarget}', which does not exist", out problem);
                if (within is not null && !IsInside(target.FullName, within))
                    return Refuse($"it is a link to '{target.FullName}', outside '{within}'", out problem);
                if (target is not FileInfo file) return Refuse($"it is a link to the folder '{target.FullName}'", out problem);
                entry = file;
            }
            // Pipes, sockets and devices report no size: an empty regular file reads as empty all the same.
            if (entry.Length == 0) return GuardedRead.Read;
            if (entry.Length > maxBytes) return Refuse($"it holds {entry.Length} bytes, more than the {maxBytes} allowed", out problem);
            using var stream = new FileStream(entry.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[entry.Length];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
            if (length < buffer.Length) return Refuse("it shrank while it was read", out problem);
            if (stream.ReadByte() >= 0) return Refuse("it grew while it was read", out problem);
            content = buffer;
            return GuardedRead.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"it cannot be read: {e.Message}", out problem);
        }
    }

    /// <summary>The same, decoded as UTF-8 text (a byte order mark is skipped).</summary>
    public static GuardedRead TryReadAllText(string path, long maxBytes, string? within, out string text, out string problem)
    {
        var outcome = TryReadAllBytes(path, maxBytes, within, out var bytes, out problem);
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        text = outcome == GuardedRead.Read ? Encoding.UTF8.GetString(span) : "";
        return outcome;
    }

    /// <summary>Whether <paramref name="path"/> is a link (to anything, existing or not).</summary>
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Whether <paramref name="path"/> lies inside <paramref name="folder"/> once both are full paths with their links resolved.</summary>
    public static bool IsInside(string path, string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Resolved(folder)) + Path.DirectorySeparatorChar;
        var full = Resolved(path);
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return full.StartsWith(root, comparison);
    }

    // The folder itself may be reached through a link (a data folder on another disk); its real place is what counts.
    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var info = Directory.Exists(full) ? (FileSystemInfo)new DirectoryInfo(full) : new FileInfo(full);
            if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target) return target.FullName;
            var parent = Path.GetDirectoryName(full);
            return parent is null || parent == full ? full : Path.Combine(Resolved(parent), Path.GetFileName(full));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return full;
        }
    }

    private static GuardedRead Refuse(string why, out string problem)
    {
        problem = why;
        return GuardedRead.Refused;
    }
}
