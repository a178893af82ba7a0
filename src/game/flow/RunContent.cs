using Engine.Scenes;
using Project.Data.Loading;
using Vorn.Injection;
using VORNSimpleAudio;

namespace Project.Game;

/// <summary>Registers the run controller's template, authored with the loaded music, and places it in the game scene.</summary>
public static class RunContent
{
    public const string GameControllerName = "GameController";
    public const string WaveMusicId = "data_music_gameplay";
    public const string ShopMusicId = "data_music_shop";
    public const string MenuMusicId = "data_music_menu";

    public static void Register(AssetCatalog data)
    {
        var wave = data.Get<MusicData>(WaveMusicId);
        var shop = data.Get<MusicData>(ShopMusicId);
        var menu = data.Get<MusicData>(MenuMusicId);
        Resources.Register(new Template(GameControllerName, root =>
        {
            var controller = root.AddComponent(new GameController { waveMusic = wave, shopMusic = shop, menuMusic = menu });
            root.AddComponent(new AutoInjector { injectedBehaviors = [controller] });
        }));
    }

    /// <summary>Places the run controller in the scene being built.</summary>
    public static GameController Place() =>
        (Resources.Load(GameControllerName) ?? throw new InvalidOperationException($"Template '{GameControllerName}' is not registered: the project context registers it when it loads the game data."))
        .Instantiate<GameController>();
}
