namespace Project.Game;

/// <summary>
/// Carries the chosen level and its danger from the main menu into the game scene: set at start-up to the player's
/// top stage and by the menu to the level being started or resumed, just before the game scene loads. The run
/// controller names the run it plays in <see cref="RunId"/>.
/// </summary>
public sealed class SessionInfo
{
    public int LevelIndex { get; set; }

    /// <summary>The danger the stage is played at, from 0 (the stage as authored).</summary>
    public int Danger { get; set; }

    /// <summary>
    /// The run being played: a new name for every new run, the saved one on a resume. Rewards are paid under it and
    /// it is saved with the run, so a wave played again after a resume is known to be paid.
    /// </summary>
    public string RunId { get; set; } = "";

    public static string NewRunId() => Guid.NewGuid().ToString("N");
}
