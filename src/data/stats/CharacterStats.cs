namespace Project.Data;

/// <summary>An authored set of stats: the default set of every hero, or one hero's overrides.</summary>
public sealed class CharacterStats : DataAsset
{
    /// <summary>Templates only: heroes work on leveled copies, so these are never modified.</summary>
    public IReadOnlyList<StatInfo> Stats { get; internal set; } = Array.Empty<StatInfo>();
}
