using Engine.Scenes;
using Project.Heroes;
using Vorn.Injection;

namespace Project.UI.Interlude;

/// <summary>The active hero's stats, one <see cref="StatView"/> per stat in the hero's order; follows a change of hero.</summary>
public sealed class StatsView : Component, IInjectionReady
{
    public Template statViewTemplate = null!;
    public Transform parent = null!;

    [Inject] private HeroRegistry _heroRegistry = null!;

    private HeroInfo? _heroInfo;

    public void OnReady()
    {
        _heroRegistry.ActiveHeroChanged += OnActiveHeroChanged;
        _heroInfo = _heroRegistry.ActiveHero;
    }

    public void Initialize()
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).GameObject;
            // Detached at once so the new lines lay out alone; the old ones are gone by the end of the frame.
            child.Transform.SetParent(null, false);
            child.Destroy();
        }
        if (_heroInfo is null) return;
        foreach (var stat in _heroInfo.Stats)
        {
            var view = statViewTemplate.Instantiate<StatView>(parent);
            view.Initialize(stat);
            view.GameObject.SetActive(true);
        }
    }

    private void OnActiveHeroChanged(HeroInfo hero)
    {
        _heroInfo = hero;
        Initialize();
    }

    protected override void OnDestroy()
    {
        if (_heroRegistry is not null) _heroRegistry.ActiveHeroChanged -= OnActiveHeroChanged;
    }
}
