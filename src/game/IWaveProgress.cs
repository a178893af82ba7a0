namespace Project.Game.Levels;

/// <summary>
/// The waves of the level being played as the arena's parts follow them: which wave is on and when one starts or ends.
/// The level's controller provides it, so the hero, the pickups, the weapons and the shop listen without knowing
/// how waves are run.
/// </summary>
public interface IWaveProgress
{
    /// <summary>The current wave, from 0; once a wave has ended it names the next one.</summary>
    int WaveIndex { get; }
    /// <summary>The last wave, or (from a bad save) a wave past it: no wave after the last one ever pays a reward.</summary>
    bool IsFinalWave { get; }

    event Action? WaveStarted;
    /// <summary>A wave other than the final one ended; raised before <see cref="WaveIndex"/> moves on.</summary>
    event Action? WaveCompleted;
    /// <summary>The final wave ended.</summary>
    event Action? LevelCompleted;
}
