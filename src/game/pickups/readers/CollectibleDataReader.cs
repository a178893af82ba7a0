/*
 * Fills a CollectibleData asset from its serialized fields, passing the asset's current value and
 * auto-collect flag as the defaults for absent ones.
 */
using Project.Data.Loading;
using Project.Feedback;
using Project.Game.Collectibles;
using Project.Game.Weapons;

namespace Project.Game.Items.Readers;

[AssetType("CollectibleData")]
internal sealed class CollectibleDataReader : AssetReader<CollectibleData>
{
    protected override void Read(CollectibleData asset, AssetFields fields)
    {
        asset.Value = fields.Float("value", asset.Value);
        // When false, Collector.CollectAll cleans the pickup up instead of flying it to the hero.
        asset.AutoCollectOnWaveComplete = fields.Bool("autoCollectOnWaveComplete", asset.AutoCollectOnWaveComplete);
        asset.TemplateReference = new TemplateReference(fields.String("template"), asset.Id);
        asset.BehaviourTrigger = fields.OptionalReference<ItemBehaviourTrigger>("behaviourTrigger");
        // May be null; Collector.PrepareEffects then prewarms no effect for this pickup.
        asset.CollectFeedback = fields.OptionalReference<FeedbackData>("collectFeedback");
    }
}
