using Engine.Scenes;
using Engine.UI;
using Project.Game.Items;
using Project.UI.Interlude;
using Vorn.Toolbox;

namespace Project.UI.Shop;

/// <summary>An item's description, its modifier lines, the rules it changes and what it does when its triggers fire.</summary>
public sealed class InfoViewItem : Component
{
    public Template statModifierViewTemplate = null!;
    public Template itemBehaviourViewTemplate = null!;
    public bool showDescription = true;
    public Template descriptionTemplate = null!;
    public Transform parent = null!;

    /// <param name="scene">What the item's behaviours act on, whose numbers their descriptions give.</param>
    public void Initialize(ItemData item, ItemBehaviourScene scene)
    {
        parent.RemoveAllChildren();
        if (item.ShowDescription && showDescription)
        {
            var description = descriptionTemplate.Instantiate(parent).GetComponentInChildren<TextLabel>(includeInactive: true)
                ?? throw new InvalidOperationException($"The description template '{descriptionTemplate.Name}' has no label.");
            description.Text = item.Description;
        }
        foreach (var modifier in item.StatModifiers) statModifierViewTemplate.Instantiate<StatModifierView>(parent).Initialize(modifier);
        foreach (var rule in item.Rules) itemBehaviourViewTemplate.Instantiate<ItemBehaviourView>(parent).Show(rule.GetDescription());
        foreach (var pair in item.Behaviours) itemBehaviourViewTemplate.Instantiate<ItemBehaviourView>(parent).Initialize(pair, scene);
    }
}
