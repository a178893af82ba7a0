namespace Project.Game.Replays;

/// <summary>The game's version, set once in the project files (Directory.Build.props): a replay names the one that recorded it.</summary>
public static class GameVersion
{
    public static string Current { get; } = typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
