using Engine.Scenes;

namespace Project.Game;

/// <summary>
/// The game scene without its run, for the sample scenes opened straight from the command line (screenshots of one
/// screen or of the arena) and for scene tests that drive one piece of the game alone.
/// </summary>
public static class SampleGameScene
{
    /// <summary>Builds the game scene as a run finds it, then holds the run controller back.</summary>
    public static void Build(Scene scene)
    {
        GameScene.Build(scene);
        HoldBackRun(scene);
    }

    /// <summary>The run controller would walk a run from its weapon choice on; a sample shows its own piece instead.</summary>
    public static void HoldBackRun(Scene scene)
    {
        foreach (var root in scene.Roots)
            if (root.GetComponent<GameController>() is not null) root.SetActive(false);
    }
}
