using Engine.Platform;
using Engine.Scenes;
using Project.Data;
using Project.Data.Loading;
using Project.Feedback;
using Project.UI.Shop;
using VORNSimpleAudio;

namespace Project.UI.Interlude;

/// <summary>
/// Registers the interlude screens' templates, authored with the sounds and feedback of the loaded game data, so that
/// a scene's screen frame can list them through <see cref="InterludeScreens"/>.
/// </summary>
public static class InterludeContent
{
    public const string WaveStartSoundId = "data_audio_wave_start";
    public const string WaveEndSoundId = "data_audio_wave_end";
    public const string LevelCompleteSoundId = "data_audio_level_complete";
    public const string LevelFailedSoundId = "data_audio_level_failed";
    public const string SellSoundId = "data_audio_sell";
    public const string ContainerFeedbackId = "data_feedback_chest";
    public const string RewardFeedbackId = "data_feedback_pickup";

    public static void Register(AssetCatalog data)
    {
        var card = OfferCardTemplate.Create(ShopSounds.From(data));
        Resources.Register(WaveIntroTemplate.Create(Find<AudioData>(data, WaveStartSoundId)));
        Resources.Register(WaveCompleteTemplate.Create(Find<AudioData>(data, WaveEndSoundId), Find<AudioData>(data, LevelCompleteSoundId)));
        Resources.Register(WaveRewardsTemplate.Create(card, new WaveRewardsTemplate.Sounds(
            Find<FeedbackData>(data, ContainerFeedbackId), Find<FeedbackData>(data, RewardFeedbackId), Find<AudioData>(data, SellSoundId))));
        Resources.Register(StatUpgradeSelectorTemplate.Template);
        Resources.Register(RandomItemSelectorTemplate.Create(card));
        Resources.Register(LevelEndTemplates.Failed(Find<AudioData>(data, LevelFailedSoundId)));
        Resources.Register(LevelEndTemplates.Complete(Find<AudioData>(data, LevelCompleteSoundId)));
    }

    // A missing sound leaves that moment quiet; the screens work without it.
    private static T? Find<T>(AssetCatalog data, string id) where T : DataAsset
    {
        var found = data.Find<T>(id);
        if (found is null) Log.Warning($"The interlude screens play '{id}', which the game data does not have; that moment stays silent.");
        return found;
    }
}
