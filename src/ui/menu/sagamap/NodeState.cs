namespace Vorn.SagaMap;

public enum NodeState { Completed = 0, Current = 1, Locked = 2 }

/// <summary>One stage of the map: its zero-based index, how far the player is with it and how many skulls it has earned.</summary>
public readonly record struct NodeInfo(int Index, NodeState NodeState, int Skulls = 0);
