namespace Project.Game.Enemies;

/// <summary>How an enemy steers when it is not busy with an action.</summary>
public enum MovementMode
{
    /// <summary>Stands where it is.</summary>
    None = 0,
    /// <summary>Walks straight at the hero.</summary>
    Chase = 1,
    /// <summary>Walks to random points near itself.</summary>
    Wander = 2,
    /// <summary>Moves only when its charge action throws it; otherwise drifts as physics carries it.</summary>
    Charge = 3,
}
