using System.Text;
using System.Text.Json;
using Engine.Platform;

namespace Project.Application;

/// <summary>
/// Every finished run, one JSON object per line in "runs.jsonl" of the data folder. The file is only ever appended
/// to; once it passes <see cref="RotateBytes"/> it becomes "runs.1.jsonl" (replacing the one before) and a new file
/// begins. Reading takes the rotated file and then the current one, oldest run first, and skips any line that does
/// not read as a run (a last line cut off by a crash, most often), so one damaged line never costs the others.
/// </summary>
public sealed class RunHistory
{
    public const string FileName = "runs.jsonl";
    public const string RotatedFileName = "runs.1.jsonl";
    /// <summary>Past this size the file is rotated before the next run is appended: some thousands of runs.</summary>
    public const long RotateBytes = 8 * FileGuard.OneMegabyte;
    /// <summary>A file is rotated only before an append, so it may hold one run more than <see cref="RotateBytes"/>; twice that is never a history.</summary>
    public const long MaxReadBytes = 2 * RotateBytes;

    private readonly string? _folder;

    /// <param name="folder">Where the files live; the game's data folder when none is given.</param>
    public RunHistory(string? folder = null) => _folder = folder;

    public string FilePath => Path.Combine(_folder ?? DataFolder.Path, FileName);
    public string RotatedFilePath => Path.Combine(_folder ?? DataFolder.Path, RotatedFileName);

    /// <summary>Adds the run at the end of the file; a failure to write is logged and the game goes on.</summary>
    public void Append(FinishedRun run)
    {
        var line = RunHistoryJson.Write(run);
        // Appending through a link would write wherever the link points.
        if (FileGuard.IsLink(FilePath))
        {
            Log.Warning($"'{FilePath}' is a link; the finished run is not appended through it.");
            return;
        }
        try
        {
            RotateWhenFull();
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            // A line cut off by a crash would swallow the next run's start: the new run begins a line of its own.
            var bytes = Encoding.UTF8.GetBytes((EndsWithoutNewline(file) ? "\n" : "") + line + "\n");
            file.Write(bytes);
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailures.Report("the finished run", FilePath, e);
        }
    }

    /// <summary>Every run kept, oldest first; lines that do not read as a run are skipped with a warning.</summary>
    public List<FinishedRun> ReadAll()
    {
        var runs = new List<FinishedRun>();
        Read(RotatedFilePath, runs);
        Read(FilePath, runs);
        return runs;
    }

    private void RotateWhenFull()
    {
        var current = new FileInfo(FilePath);
        if (!current.Exists || current.Length <= RotateBytes) return;
        File.Move(FilePath, RotatedFilePath, overwrite: true);
    }

    private static bool EndsWithoutNewline(FileStream file)
    {
        if (file.Length == 0) return false;
        using var reader = new FileStream(file.Name, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        reader.Seek(-1, SeekOrigin.End);
        return reader.ReadByte() != '\n';
    }

    private void Read(string path, List<FinishedRun> runs)
    {
        var outcome = FileGuard.TryReadAllText(path, MaxReadBytes, _folder ?? DataFolder.Path, out var text, out var problem);
        if (outcome == GuardedRead.Missing) return;
        if (outcome == GuardedRead.Refused)
        {
            Log.Warning($"The run history {path} is not read: {problem}.");
            return;
        }
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(lines[i])) continue;
            if (RunHistoryJson.TryRead(lines[i], out var run, out var why)) runs.Add(run);
            else Log.Warning($"Skipped line {i + 1} of {path}: {why}");
        }
    }
}
