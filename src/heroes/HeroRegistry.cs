using Engine.Platform;
using Project.Application;
using Project.Data;
using Vorn.Save;
using Vorn.Toolbox;

namespace Project.Heroes;

/// <summary>
/// The roster: the saved choice of hero and levels, loadouts of any hero at any level, and the active hero that the
/// current screen or run works with. Every change of hero or level builds a new loadout.
/// </summary>
public sealed class HeroRegistry : ICheckedSavable
{
    /// <summary>The roster's save file name.</summary>
    public const string SaveName = "heroes";

    private readonly HeroSave _save = new();
    private readonly SavedContent _content;
    private HeroInfo _activeHeroInfo = null!;

    /// <param name="content">What a loaded roster is checked against; by default only its number ranges.</param>
    public HeroRegistry(SavedContent? content = null) => _content = content ?? SavedContent.Unchecked;

    public event Action? OnChanged;
    /// <summary>Raised whenever the active hero is set, even to the same loadout.</summary>
    public event Action<HeroInfo>? ActiveHeroChanged;

    public Save Save => _save;
    public HeroSave HeroSave => _save;
    public HeroDatabase Database { get; private set; } = null!;

    public HeroInfo ActiveHero
    {
        get => _activeHeroInfo;
        set
        {
            _activeHeroInfo = value;
            ActiveHeroChanged?.Invoke(value);
        }
    }

    /// <summary>The weapon families every loadout merges its weapons within.</summary>
    public TieredGroupDatabase? WeaponFamilies { get; private set; }

    /// <summary>Called once the "heroes" record is loaded (or found missing).</summary>
    public void Initialize(HeroDatabase database, TieredGroupDatabase? weaponFamilies = null)
    {
        Database = database;
        WeaponFamilies = weaponFamilies;
        LoadSelectedHero();
    }

    /// <summary>The chosen hero; the first hero (now chosen) when none is; the first hero, with an error, when the saved id names none.</summary>
    public HeroData GetSelectedHero()
    {
        var id = _save.SelectedHero;
        if (string.IsNullOrEmpty(id))
        {
            id = Database.Heroes[0].Id;
            SetSelectedHero(id);
        }
        if (Database.GetHeroWithId(id) is { } hero) return hero;
        Log.Error("Error retrieving hero data with id " + SafeText.ForLog(id));
        return Database.DefaultHero;
    }

    public HeroInfo GetSelectedHeroInfo() => GetHeroInfo(GetSelectedHero(), -1);

    /// <summary>A new loadout of the hero at <paramref name="level"/>; a negative level means the hero's saved level.</summary>
    public HeroInfo GetHeroInfo(HeroData heroData, int level)
    {
        if (level < 0) level = _save.HeroLevels.GetHeroLevel(heroData.Id);
        return new HeroInfo(heroData, Database.DefaultStats, level, WeaponFamilies);
    }

    public HeroData GetHeroDataAtIndex(int index) => Database.Heroes[index];

    public HeroData? GetHeroData(string heroId) => Database.GetHeroWithId(heroId);

    /// <summary>Chooses the hero for runs; the active hero stays as it is.</summary>
    public void SetSelectedHero(string id)
    {
        Log.Info("selected hero changed :: " + SafeText.ForLog(id));
        _save.SelectedHero = id;
        OnChanged?.Invoke();
    }

    public void LoadSelectedHero() => ActiveHero = GetHeroInfo(GetSelectedHero(), -1);

    public void SetActiveHero(HeroData heroData) => ActiveHero = GetHeroInfo(heroData, -1);

    public void SetActiveHero(string heroId) =>
        SetActiveHero(GetHeroData(heroId) ?? throw new ArgumentException($"No hero has the id '{heroId}'.", nameof(heroId)));

    /// <summary>A chosen hero that no longer exists is forgotten, so the first hero is chosen; the levels are checked by <see cref="HeroLevels"/>.</summary>
    public bool CheckLoaded(RecordMends mends)
    {
        if (!string.IsNullOrEmpty(_save.SelectedHero) && _content.Heroes is { } heroes && !heroes.Contains(_save.SelectedHero))
        {
            mends.Note(nameof(_save.SelectedHero), $"unknown hero '{RecordMends.Shown(_save.SelectedHero)}'; the first hero is chosen");
            _save.SelectedHero = null;
        }
        _save.HeroLevels.CheckLoaded(mends, SavedContent.Accepts(_content.Heroes), SavedContent.Accepts(_content.Stats));
        return true;
    }

    /// <summary>Raises the active hero's saved level by one and rebuilds it; the caller has charged the price.</summary>
    public void UpgradeActiveHero()
    {
        _save.HeroLevels.IncrementHeroLevel(ActiveHero.Data.Id);
        ActiveHero = GetHeroInfo(ActiveHero.Data, -1);
        OnChanged?.Invoke();
        ActiveHeroChanged?.Invoke(ActiveHero);
    }
}
