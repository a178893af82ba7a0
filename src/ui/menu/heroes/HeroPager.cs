using Engine.Scenes;
using Engine.UI;
using Project.Heroes;
using Vorn.Injection;

namespace Project.MainMenu.Heroes;

/// <summary>Arrows beside the portrait that page through the heroes in the database's order, wrapping at the ends.</summary>
public sealed class HeroPager : Component
{
    public Button previousButton = null!;
    public Button nextButton = null!;

    [Inject] private HeroRegistry _heroRegistry = null!;

    protected override void Awake()
    {
        previousButton.OnClick.AddListener(() => Page(-1));
        nextButton.OnClick.AddListener(() => Page(1));
    }

    private void Page(int step)
    {
        var heroes = _heroRegistry.Database.Heroes;
        var index = 0;
        for (var i = 0; i < heroes.Count; i++)
            if (heroes[i] == _heroRegistry.ActiveHero.Data) index = i;
        _heroRegistry.SetActiveHero(heroes[((index + step) % heroes.Count + heroes.Count) % heroes.Count]);
    }
}
