/*
 * Pairs each stat of the active hero with the same stat one level up and writes the pair into a
 * row, first in OnReady and then on ActiveHeroChanged.
 */
using Engine.Scenes;
using Project.Heroes;
using Vorn.Injection;

namespace Project.MainMenu.Heroes;

/// <summary>The shown hero's stats with the next level's changes; one row per stat, refreshed whenever the shown hero or its level changes.</summary>
public sealed class HeroStatsPanel : Component, IInjectionReady
{
    public Transform parent = null!;
    public Template rowTemplate = null!;

    [Inject] private HeroRegistry _heroRegistry = null!;

    private readonly List<HeroStatRowView> _rows = new();

    public void OnReady()
    {
        _heroRegistry.ActiveHeroChanged += Show;
        Show(_heroRegistry.ActiveHero);
    }

    protected override void OnDestroy()
    {
        if (_heroRegistry is not null) _heroRegistry.ActiveHeroChanged -= Show;
    }

    private void Show(HeroInfo hero)
    {
        var next = _heroRegistry.GetHeroInfo(hero.Data, hero.Level + 1);
        var stats = hero.Stats;
        while (_rows.Count < stats.Count) _rows.Add(rowTemplate.Instantiate<HeroStatRowView>(parent));
        // Loops over rows, not stats, because rows are reused and never removed: after a hero with
        // 6 stats, one with 4 must hide rows 4 and 5. A stat absent from the next level hides its
        // row too.
        for (var i = 0; i < _rows.Count; i++)
        {
            var shown = i < stats.Count && next.GetStat(stats[i].Data) is not null;
            _rows[i].GameObject.SetActive(shown);
            if (shown) _rows[i].Show(stats[i], next.GetStat(stats[i].Data)!);
        }
    }
}
