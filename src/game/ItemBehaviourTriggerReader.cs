/*
 * Fills an item trigger's description from its asset fields.
 */
using Project.Data.Loading;

namespace Project.Game.Items.Readers;

[AssetType("ItemBehaviourTrigger")]
internal sealed class ItemBehaviourTriggerReader : AssetReader<ItemBehaviourTrigger>
{
    /// <summary>
    /// The field is optional: without it the description is empty.
    /// </summary>
    protected override void Read(ItemBehaviourTrigger asset, AssetFields fields) => asset.Description = fields.String("description", "");
}
