namespace Project.Game.Autoplay;

/// <summary>What the built-in player is asked to do and where it tells what happened.</summary>
public sealed class AutoplaySettings
{
    /// <summary>The stage to play, counted from 0; none plays the player's top stage, as the menu's play button would.</summary>
    public int? LevelIndex { get; init; }

    /// <summary>Receives one line per wave and a last line saying how the run ended.</summary>
    public Action<string> Report { get; init; } = static _ => { };
}
