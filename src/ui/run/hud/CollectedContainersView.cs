/*
 * Keeps a row of icons in step with the active hero's collected containers by applying the signed
 * change each event reports, not by reading a total.
 */
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using Project.Heroes;
using Vorn.Injection;

namespace Project.UI.Hud;

/// <summary>One chest icon per reward container collected and not yet opened; new ones pop in.</summary>
public sealed class CollectedContainersView : Component
{
    public Transform Parent = null!;
    public Template ContainerViewTemplate = null!;

    [Inject] private HeroRegistry _heroRegistry = null!;

    private readonly List<GameObject> _containerViews = new();
    private HeroInfo? _hero;

    public int ShownCount => _containerViews.Count;

    protected override void Start()
    {
        // The hero is kept so that OnDestroy unsubscribes from this same one, even if the
        // registry's active hero has changed.
        _hero = _heroRegistry.ActiveHero;
        _hero.CollectedContainersChanged += OnContainersChanged;
    }

    protected override void OnEnable()
    {
        // Runs from the last child down, so a removal cannot shift the indices still to visit.
        for (var i = Parent.ChildCount - 1; i >= 0; i--) Parent.GetChild(i).GameObject.Destroy();
        _containerViews.Clear();
    }

    protected override void OnDestroy()
    {
        if (_hero is not null) _hero.CollectedContainersChanged -= OnContainersChanged;
    }

    private void OnContainersChanged(int delta)
    {
        for (var i = 0; i < delta; i++)
        {
            var view = ContainerViewTemplate.Instantiate(Parent);
            var rect = view.GetComponent<RectTransform>()!;
            rect.Transform.LocalScale = Microsoft.Xna.Framework.Vector2.Zero;
            // Icons added together pop in one after another: for a delta of 3 the delays are 0,
            // 0.06 and 0.12 seconds.
            rect.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(0.06f * i);
            _containerViews.Add(view);
        }
        // Runs only for a negative delta and removes the newest icons first. With −2 and one icon
        // left, it removes that one and stops.
        for (var i = 0; i > delta && _containerViews.Count > 0; i--)
        {
            var last = _containerViews.Count - 1;
            _containerViews[last].Destroy();
            _containerViews.RemoveAt(last);
        }
    }
}
