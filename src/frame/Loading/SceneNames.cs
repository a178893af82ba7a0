namespace Project.Application;

/// <summary>The game's scenes by name.</summary>
public static class SceneNames
{
    public const string Boot = "boot";
    public const string MainMenu = "main_menu";
    public const string Game = "game";
}
