using Engine.Platform;
using Project.Data.Loading;
using Project.Feedback;
using VORNSimpleAudio;

namespace Project.UI.Shop;

/// <summary>What the shop's screens sound like, taken from the game data once when the templates are registered.</summary>
public sealed record ShopSounds(
    AudioData? Buy, AudioData? Reroll, AudioData? Merge, AudioData? Sell, AudioData? Lock, AudioData? Notify, FeedbackData? Button)
{
    public static readonly ShopSounds Silent = new(null, null, null, null, null, null, null);

    public static ShopSounds From(AssetCatalog data) => new(
        Find<AudioData>(data, "data_audio_buy"),
        Find<AudioData>(data, "data_audio_reroll"),
        Find<AudioData>(data, "data_audio_merge"),
        Find<AudioData>(data, "data_audio_sell"),
        Find<AudioData>(data, "data_audio_lock"),
        Find<AudioData>(data, "data_audio_notify"),
        Find<FeedbackData>(data, "data_feedback_button"));

    // A missing sound leaves the shop quiet, never broken.
    private static T? Find<T>(AssetCatalog data, string id) where T : Project.Data.DataAsset
    {
        var found = data.Find<T>(id);
        if (found is null) Log.Warning($"The shop plays '{id}', which the game data does not have; that moment stays silent.");
        return found;
    }
}
