namespace Project.Game.Live;

/// <summary>Whether this process watches its data and takes changes as it runs (--dev); set before the game starts.</summary>
public static class LiveDataSetup
{
    public static bool Enabled { get; set; }
}
