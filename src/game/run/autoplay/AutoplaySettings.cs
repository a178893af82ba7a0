namespace Project.Game.Autoplay;

/// <summary>What the built-in player is asked to do and where it tells what happened.</summary>
public sealed class AutoplaySettings
{
    /// <summary>The stage to play, counted from 0; none plays the player's top stage, as the menu's play button would.</summary>
    public int? LevelIndex { get; init; }

    /// <summary>The danger to play the stage at, open on the profile or not; none plays danger 0.</summary>
    public int? Danger { get; init; }

    /// <summary>The hero to select before the run (a hero id); none keeps the profile's selected hero.</summary>
    public string? HeroId { get; init; }

    /// <summary>
    /// Raise the selected hero to this level before the run without paying for it, so a stage can be measured at the
    /// level a campaign reaches it with; a hero already above it keeps its level. None leaves the level as saved.
    /// </summary>
    public int? HeroLevel { get; init; }

    /// <summary>Spend the profile's coins on levels of the selected hero before the run, as many as they pay for.</summary>
    public bool BuyHeroLevels { get; init; }

    /// <summary>
    /// A weapon family id: the run is played with four copies of the family's lowest tier in place of the starting
    /// weapons (the weapon choice included) and no weapon is bought, merged or sold. None plays a normal run.
    /// </summary>
    public string? Family { get; init; }

    /// <summary>Switch "Move the hero" on for the run, so the built-in player walks the hero away from danger.</summary>
    public bool MoveHero { get; init; }

    /// <summary>The game speed to play at, one of the balance's speed settings; none plays at the fastest.</summary>
    public float? Speed { get; init; }

    /// <summary>A file the run is recorded to as a replay; none records nothing. A family run cannot be recorded.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Receives one line per wave and a last line saying how the run ended.</summary>
    public Action<string> Report { get; init; } = static _ => { };
}
