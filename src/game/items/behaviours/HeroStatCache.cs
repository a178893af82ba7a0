using Project.Data;
using Project.Heroes;
using Vorn.Injection;

namespace Project.Game.Items;

/// <summary>
/// One stat of the active hero, looked up once and kept while that loadout stays active. A new loadout (another hero,
/// a new run) is noticed by reference, so a behaviour asset never reads the stat of a loadout that is gone.
/// </summary>
internal struct HeroStatCache
{
    private HeroInfo? _owner;
    private StatInfo? _stat;

    /// <summary>The active hero's stat of <paramref name="data"/>; null when there is no active hero or it lacks the stat.</summary>
    public StatInfo? Get(StatData data)
    {
        var hero = InjectionContainer.Instance.Injector.Get<HeroRegistry>()?.ActiveHero;
        if (hero is null) return null;
        if (!ReferenceEquals(hero, _owner))
        {
            _owner = hero;
            _stat = hero.GetStat(data);
        }
        return _stat;
    }

    public void Clear()
    {
        _owner = null;
        _stat = null;
    }
}
