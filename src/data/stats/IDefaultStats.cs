namespace Project.Data;

/// <summary>
/// The asset that holds the stat set every loadout starts from (the heroes' database). The catalogue's checks find it
/// through this, to refuse a modifier of a stat no loadout has, without knowing the heroes.
/// </summary>
public interface IDefaultStats
{
    /// <summary>The shared stat set; none while the asset lacks it.</summary>
    CharacterStats? DefaultStats { get; }
}
