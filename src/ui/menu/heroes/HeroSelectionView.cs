/*
 * Builds one row per database hero, then routes taps through the registry: a row's Selected event
 * sets the active hero, and ActiveHeroChanged moves the highlight, so it also follows changes made
 * elsewhere.
 */
using Engine.Scenes;
using Project.Heroes;
using Vorn.Injection;

namespace Project.MainMenu.Heroes;

/// <summary>The list of every hero; the panel starts on the first hero of the database, whichever hero runs use.</summary>
public sealed class HeroSelectionView : Component
{
    public event Action<HeroData>? HeroSelected;

    public Transform parent = null!;
    public Template heroViewTemplate = null!;

    [Inject] private HeroRegistry _heroRegistry = null!;

    private readonly List<HeroSelectionItemView> _heroViews = new();

    protected override void Start()
    {
        foreach (var hero in _heroRegistry.Database.Heroes)
        {
            var view = heroViewTemplate.Instantiate<HeroSelectionItemView>(parent);
            view.Initialize(hero);
            view.Selected += OnHeroSelected;
            _heroViews.Add(view);
        }
        // Subscribed once the rows exist and before the default hero is set, so a change raised by
        // that call can light its row.
        _heroRegistry.ActiveHeroChanged += Highlight;
        _heroRegistry.SetActiveHero(_heroRegistry.Database.DefaultHero);
    }

    protected override void OnDestroy()
    {
        if (_heroRegistry is not null) _heroRegistry.ActiveHeroChanged -= Highlight;
    }

    private void OnHeroSelected(HeroData hero)
    {
        // Listeners run before the registry is told, so ActiveHero may still be the previous hero.
        HeroSelected?.Invoke(hero);
        _heroRegistry.SetActiveHero(hero);
    }

    private void Highlight(HeroInfo shown)
    {
        foreach (var view in _heroViews) view.SetHighlighted(view.HeroData == shown.Data);
    }
}
