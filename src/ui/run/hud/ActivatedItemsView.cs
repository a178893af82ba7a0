/*
 * Listens to the item behaviour manager from injection until destruction and, for each behaviour
 * performed, spawns a pooled ActivatedItemView under the parent and initialises it with the item.
 */
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Items;
using Vorn.Injection;

namespace Project.UI.Hud;

/// <summary>A short pop-in of the item's icon every time one of the hero's item behaviours fires.</summary>
public sealed class ActivatedItemsView : Component, IInjectionReady
{
    public Template itemTemplate = null!;
    public Transform parent = null!;

    [Inject] private ItemBehaviourManager _itemBehaviourManager = null!;

    public void OnReady() => _itemBehaviourManager.ItemBehaviourPerformed += OnItemBehaviourPerformed;

    protected override void OnDestroy()
    {
        // The manager is still null if the object is destroyed before injection, and then there is
        // nothing to unsubscribe.
        if (_itemBehaviourManager is not null) _itemBehaviourManager.ItemBehaviourPerformed -= OnItemBehaviourPerformed;
    }

    private void OnItemBehaviourPerformed(BehaviourItemPair pair) =>
        Pools.Spawn<ActivatedItemView>(itemTemplate, Vector2.Zero, 0, parent).Initialize(pair.Item);
}
