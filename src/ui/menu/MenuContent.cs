using Engine.Platform;
using Project.Data.Loading;
using Project.Feedback;
using VORNSimpleAudio;

namespace Project.MainMenu;

/// <summary>What the main menu plays, taken from the game data when the project context loads it.</summary>
public sealed record MenuSounds(MusicData? Music, FeedbackData? Button, AudioData? LevelUp)
{
    public static readonly MenuSounds Silent = new(null, null, null);

    public static MenuSounds From(AssetCatalog data) => new(
        Find<MusicData>(data, "data_music_menu"),
        Find<FeedbackData>(data, "data_feedback_button"),
        Find<AudioData>(data, "data_audio_level_up"));

    // A missing sound leaves the menu quiet, never broken.
    private static T? Find<T>(AssetCatalog data, string id) where T : Project.Data.DataAsset
    {
        var found = data.Find<T>(id);
        if (found is null) Log.Warning($"The main menu plays '{id}', which the game data does not have; that moment stays silent.");
        return found;
    }
}

/// <summary>
/// The menu's data for its templates. The menu's screens are built when its scene's context sets up, which is after
/// the project context (and so the data) exists, even when the menu is the first scene of the process.
/// </summary>
public static class MenuContent
{
    public static MenuSounds Sounds { get; private set; } = MenuSounds.Silent;

    public static void Register(AssetCatalog data) => Sounds = MenuSounds.From(data);
}
