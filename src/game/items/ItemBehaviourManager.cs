using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Heroes;
using Vorn.Injection;

namespace Project.Game.Items;

/// <summary>
/// Connects the hero's items to the game's events: for every trigger it listens to, it keeps the behaviours that
/// the held items pair with it, and performs each of them (each with its own chance roll) when the trigger fires.
/// The table is rebuilt whenever the items change: one entry per pair per held copy, so copies stack.
/// </summary>
public sealed class ItemBehaviourManager : Component, IInjectionReady
{
    /// <summary>The triggers the manager listens to; items paired with any other trigger never act.</summary>
    public ItemBehaviourTrigger[] behaviourTriggers = [];

    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private ItemBehaviourScene _scene = null!;

    private readonly Dictionary<ItemBehaviourTrigger, List<BehaviourItemPair>> _triggerBehavioursDict = new(ReferenceEqualityComparer.Instance);
    private HeroInfo? _heroInfo;
    private Action<ItemBehaviourTrigger, Vector2> _onTriggered = null!;
    private Action _onItemsWillChange = null!;
    private Action _onItemsChanged = null!;
    private Action<HeroInfo> _onActiveHeroChanged = null!;

    /// <summary>Raised for every behaviour that performed through a trigger, with the item that carried it.</summary>
    public event Action<BehaviourItemPair>? ItemBehaviourPerformed;

    protected override void Awake()
    {
        _onTriggered = OnTriggered;
        _onItemsWillChange = OnItemsWillChange;
        _onItemsChanged = OnItemsChanged;
        _onActiveHeroChanged = OnActiveHeroChanged;
    }

    public void OnReady()
    {
        Follow(_heroRegistry.ActiveHero);
        _heroRegistry.ActiveHeroChanged += _onActiveHeroChanged;
        foreach (var trigger in behaviourTriggers) trigger.Triggered += _onTriggered;
    }

    protected override void OnDestroy()
    {
        if (_heroRegistry is null) return;
        _heroRegistry.ActiveHeroChanged -= _onActiveHeroChanged;
        Follow(null);
        foreach (var trigger in behaviourTriggers) trigger.Triggered -= _onTriggered;
        _triggerBehavioursDict.Clear();
    }

    private void OnItemsWillChange() => _triggerBehavioursDict.Clear();

    private void OnItemsChanged()
    {
        if (_heroInfo is null) return;
        var items = _heroInfo.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            for (var j = 0; j < item.Behaviours.Count; j++)
            {
                var pair = item.Behaviours[j];
                if (!_triggerBehavioursDict.TryGetValue(pair.Trigger, out var list))
                {
                    list = new List<BehaviourItemPair>();
                    _triggerBehavioursDict.Add(pair.Trigger, list);
                }
                list.Add(new BehaviourItemPair(pair.Behaviour, item));
            }
        }
    }

    private void OnTriggered(ItemBehaviourTrigger trigger, Vector2 position)
    {
        if (!_triggerBehavioursDict.TryGetValue(trigger, out var pairs)) return;
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (pair.Behaviour.Perform(_scene, position)) ItemBehaviourPerformed?.Invoke(pair);
        }
    }

    // A run may swap in another loadout that already holds items (a resumed run restores its hero); the table
    // then belongs to the old one and is rebuilt from the new one at once.
    private void OnActiveHeroChanged(HeroInfo heroInfo)
    {
        if (ReferenceEquals(heroInfo, _heroInfo)) return;
        _triggerBehavioursDict.Clear();
        Follow(heroInfo);
        OnItemsChanged();
    }

    private void Follow(HeroInfo? heroInfo)
    {
        if (_heroInfo is not null)
        {
            _heroInfo.ItemsWillChange -= _onItemsWillChange;
            _heroInfo.ItemsChanged -= _onItemsChanged;
        }
        _heroInfo = heroInfo;
        if (heroInfo is null) return;
        heroInfo.ItemsWillChange += _onItemsWillChange;
        heroInfo.ItemsChanged += _onItemsChanged;
    }
}
