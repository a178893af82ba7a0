using Project.Data.Loading;
using Project.Game.Items;

namespace Project.Heroes.Readers;

/// <summary>Readers of the item records embedded in other assets.</summary>
internal static class ItemRecords
{
    /// <summary>{"trigger": id, "behaviour": id}</summary>
    public static BehaviourTriggerPair BehaviourTriggerPair(AssetFields fields) =>
        new(fields.Reference<ItemBehaviourTrigger>("trigger"), fields.Reference<ItemBehaviour>("behaviour"));
}
