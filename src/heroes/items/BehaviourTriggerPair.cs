namespace Project.Game.Items;

/// <summary>One triggered behaviour of an item: when <see cref="Trigger"/> fires, <see cref="Behaviour"/> may perform.</summary>
public readonly record struct BehaviourTriggerPair(ItemBehaviourTrigger Trigger, ItemBehaviour Behaviour);

/// <summary>A behaviour together with the held item that brought it, as the item behaviour manager reports it.</summary>
public sealed record BehaviourItemPair(ItemBehaviour Behaviour, ItemData Item);
