using Engine.Scenes;
using Engine.UI;
using Project.Game.Items;

namespace Project.UI.Shop;

/// <summary>One "when this happens, that happens" line of an item.</summary>
public sealed class ItemBehaviourView : Component
{
    public TextLabel descriptionField = null!;

    /// <param name="scene">What the behaviour would act on, for the hero's numbers; null outside the game scene.</param>
    public void Initialize(BehaviourTriggerPair behaviourPair, ItemBehaviourScene? scene) =>
        descriptionField.Text = behaviourPair.Trigger.Description + ", " + behaviourPair.Behaviour.GetDescription(scene);

    /// <summary>A line of its own: a rule the item changes, in plain words.</summary>
    public void Show(string text) => descriptionField.Text = text;
}
