namespace Project.Game.Replays;

/// <summary>
/// Opens a replay for this game: read, and checked against this game's version and content. Refused with a
/// <see cref="ReplayFileException"/>: a file that is not a replay, is cut short or damaged, was recorded by another
/// version of the game or with other content (the files that differ named).
/// </summary>
public static class PlayableReplay
{
    private const int DifferencesNamed = 8;

    public static Replay Open(string path)
    {
        var replay = ReplayFile.Read(path);
        var header = replay.Header;
        if (header.GameVersion != GameVersion.Current)
            throw new ReplayFileException(path, $"it was recorded by Waveguard {header.GameVersion}, and this is Waveguard {GameVersion.Current}");
        var differences = ContentFingerprint.Differences(header.Content, ContentFingerprint.Current());
        if (differences.Count > 0)
        {
            var named = string.Join(", ", differences.Take(DifferencesNamed));
            var more = differences.Count > DifferencesNamed ? $" and {differences.Count - DifferencesNamed} more" : "";
            throw new ReplayFileException(path, $"it was recorded with other content: {named}{more}");
        }
        return replay;
    }
}
