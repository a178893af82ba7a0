namespace Engine.UI;

/// <summary>
/// Sorting orders of the game's canvases. A canvas draws as pass <see cref="PassBase"/> + its sorting order,
/// after the world (pass 0); a higher order draws above and receives the pointer first.
/// </summary>
public static class CanvasOrder
{
    /// <summary>Draw pass of a canvas with sorting order 0.</summary>
    public const int PassBase = 1000;
    /// <summary>Screens of a scene's screen frame.</summary>
    public const int Screens = 0;
    /// <summary>Things that float above every screen (reward flights, notifications).</summary>
    public const int Overlay = 500;
    /// <summary>The scene loader's fade: above everything else.</summary>
    public const int SceneFade = 10000;
}
