namespace Vorn.Kindrel;

/// <summary>A level was started.</summary>
public readonly record struct LevelStartEvent(int LevelId, string? LevelName = null);

/// <summary>A level ended, failed or completed; the checkpoints are the level's waves.</summary>
public readonly record struct LevelSummaryEvent(
    int LevelId,
    bool Completed,
    string? LevelName = null,
    int? CheckpointCount = null,
    int? CheckpointCleared = null);
