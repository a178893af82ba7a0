namespace Project.Game;

/// <summary>
/// Carries the chosen level from the main menu into the game scene: set at start-up to the player's top stage and by
/// the menu to the level being started or resumed, just before the game scene loads.
/// </summary>
public sealed class SessionInfo
{
    public int LevelIndex { get; set; }
}
