using Engine.Hosting;
using Engine.Scenes;
using Engine.UI.Testing;
using Project.Application;
using Vorn.Injection;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Menu;

/// <summary>
/// The game booted headless to its main menu with a driver that taps as a player would. A second launch on the same
/// data folder puts the terms of service first; the helper accepts them as a player would.
/// </summary>
public sealed class MenuHost
{
    public const string TermsAccept = "ProjectContext/HalvexWrapper/[TermsOfService]/Panel/Confirm";
    public const string TermsDismiss = "ProjectContext/HalvexWrapper/[TermsOfService]/Panel/Dismiss";
    public const string PlayButton = "[UIFrame]/NavBarScreen/Bar/PlayButton";
    public const string HeroesButton = "[UIFrame]/NavBarScreen/Bar/UpgradeButton";
    public const string SettingsButton = "[UIFrame]/NavBarScreen/Bar/SettingsButton";

    public required HeadlessHost Host { get; init; }
    public required UiDriver Ui { get; init; }
    public required string DataDirectory { get; init; }

    public static T Get<T>(string? id = null) where T : class =>
        InjectionContainer.Instance.Injector.Get<T>(id) ?? throw new InvalidOperationException($"{typeof(T).Name} is not bound.");

    public static bool InMenu => SceneManager.ActiveScene?.Name == SceneNames.MainMenu;
    public static bool TermsShown => SceneManager.FindByPath(TermsAccept) is not null;

    /// <summary>Boots on <paramref name="dataDirectory"/> (a fresh one when null) and steps until the menu's screens are open.</summary>
    public static MenuHost Boot(string? dataDirectory = null)
    {
        var directory = dataDirectory ?? GameHost.NewDataDirectory();
        var host = GameHost.Boot(directory);
        var ui = new UiDriver(host);
        host.RunUntil(() => InMenu || TermsShown, 60, "the main menu or the terms of service");
        if (TermsShown)
        {
            ui.Click(TermsAccept);
            host.RunUntil(() => InMenu, 30, "the main menu after accepting the terms");
        }
        host.Step(3);
        return new MenuHost { Host = host, Ui = ui, DataDirectory = directory };
    }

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
        Host.Step(4);
    }
}
