namespace Project.Game;

/// <summary>The steps of a run, in the order a normal run goes through them.</summary>
public enum RunState
{
    Setup,
    WeaponChoice,
    ResumeShop,
    WaveIntro,
    WaveRunning,
    WaveSummary,
    RewardContainers,
    StatUpgradeChoice,
    Shop,
    LevelFailed,
    LevelSummary,
    /// <summary>The run report at the end of every run: Retry or Menu.</summary>
    RunReport,
}
