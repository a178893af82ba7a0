using Project.Application;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Menu;

/// <summary>The game played headless from its main menu: the paths of the menu's buttons and a second visit to the menu.</summary>
public sealed class MenuHost : GameDriver
{
    public const string TermsAccept = "ProjectContext/HalvexWrapper/[TermsOfService]/Panel/Confirm";
    public const string TermsDismiss = "ProjectContext/HalvexWrapper/[TermsOfService]/Panel/Dismiss";
    public const string PlayButton = "[UIFrame]/NavBarScreen/Bar/PlayButton";
    public const string HeroesButton = "[UIFrame]/NavBarScreen/Bar/UpgradeButton";
    public const string SettingsButton = "[UIFrame]/NavBarScreen/Bar/SettingsButton";

    private MenuHost(GameDriver started) : base(started) { }

    public static bool InMenu => InMainMenu;
    public static bool TermsShown => Exists(TermsAccept);

    /// <summary>Starts on <paramref name="dataDirectory"/> (a fresh one when null) and plays to the main menu, confirming the terms of service when asked.</summary>
    public static MenuHost Boot(string? dataDirectory = null) => new(StartToMainMenu(dataDirectory));

    /// <summary>Writes the player's save file before a boot: coins and the top stage.</summary>
    public static void WritePlayer(string dataDirectory, int currency, int topStageIndex)
    {
        var saves = Directory.CreateDirectory(Path.Combine(dataDirectory, "Save")).FullName;
        File.WriteAllText(Path.Combine(saves, "player.sav"), $$"""{"Currency":{{currency}},"TopStageIndex":{{topStageIndex}}}""");
    }

    /// <summary>Loads the main menu again (as the game does after a level) and waits for its screens.</summary>
    public void ReenterMenu()
    {
        Get<SceneLoader>().LoadScene(SceneNames.MainMenu, 0, 0);
        Step(4);
    }
}
