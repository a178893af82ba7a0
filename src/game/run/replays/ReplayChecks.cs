namespace Project.Game.Replays;

/// <summary>
/// What a replay's fields must be before any of it is used: a file from elsewhere may hold anything, and the game
/// plays only what makes sense. Whether the stage and danger exist is checked against the data when it is played.
/// </summary>
public static class ReplayChecks
{
    /// <summary>The first fault found, in words; none when the replay can be played.</summary>
    public static string? FirstFault(Replay replay)
    {
        var header = replay.Header;
        // A field the file leaves out or sets to null reads as null, whatever the header's defaults.
        if (string.IsNullOrWhiteSpace(header.GameVersion)) return "it does not say which version of the game recorded it";
        if (header.Content is null || header.Content.Values.Any(hash => hash is null)) return "it does not say which content it was recorded with";
        if (header.Saves is null || header.Saves.Values.Any(bytes => bytes is null)) return "it has no saves to start its run from";
        if (header.LevelIndex < 0) return $"its stage {header.LevelIndex} is below 0";
        if (header.Danger < 0) return $"its danger {header.Danger} is below 0";
        if (header.Draws < 0) return $"its random generator had drawn {header.Draws} samples";
        if (ClockFault(header.Clock) is { } clock) return clock;
        foreach (var name in header.Saves.Keys)
            if (!SaveSnapshot.IsSnapshotName(name)) return $"its save '{name}' does not name a save or preference file of the data folder";
        if (PressesFault(header.Presses, replay.Tape.FrameCount) is { } presses) return presses;
        if (header.Final is null || header.Final.Length != RunFingerprint.Length || !header.Final.All(char.IsAsciiHexDigitLower))
            return $"its final state '{header.Final}' is not a fingerprint";
        if (string.IsNullOrWhiteSpace(header.Outcome)) return "it does not say how its run ended";
        return null;
    }

    private static string? ClockFault(ReplayClock? clock)
    {
        if (clock is null) return "it has no clocks";
        if (!float.IsFinite(clock.TimeSinceStart) || clock.TimeSinceStart < 0 || !float.IsFinite(clock.FixedTime) || clock.FixedTime < 0
            || !double.IsFinite(clock.RealtimeSinceStartup) || clock.RealtimeSinceStartup < 0 || clock.FrameCount < 0)
            return "its clocks do not read a time since start";
        if (!float.IsFinite(clock.TimeScale) || clock.TimeScale < 0) return $"its time scale {clock.TimeScale} is not 0 or more";
        if (!(clock.FixedDeltaTime > 0 && clock.FixedDeltaTime <= 1)) return $"its physics step {clock.FixedDeltaTime} is not above 0 and at most 1 second";
        if (!(clock.FixedAccumulator >= 0 && clock.FixedAccumulator < 1)) return $"its physics time to step {clock.FixedAccumulator} is not 0 to 1 second";
        return null;
    }

    private static string? PressesFault(IReadOnlyList<RecordedPress>? presses, int frames)
    {
        if (presses is null) return "it has no list of presses";
        var previous = 0;
        foreach (var press in presses)
        {
            if (press is null || press.Path is null || press.Names is null) return "a press of its is empty";
            if (press.Frame < previous || press.Frame >= frames) return $"a press on frame {press.Frame} is out of order or past its {frames} frames";
            if (press.Path.Length == 0 || press.Path.Any(index => index < 0)) return $"the press on frame {press.Frame} names no place in the scene";
            previous = press.Frame;
        }
        return null;
    }
}
