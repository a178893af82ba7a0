namespace Project.Data;

/// <summary>
/// Whose stats numbers are read from: the hero's loadout. Cards and weapons read it through this, so the catalogue
/// and the weapons need not know the hero that carries them.
/// </summary>
public interface IStatSource
{
    /// <summary>The source's stat of this kind; none when it lacks it.</summary>
    StatInfo? GetStat(StatData statData);

    /// <summary>Whose stats these are, as errors name it ("hero 'data_hero_knight'").</summary>
    string StatOwner { get; }
}
