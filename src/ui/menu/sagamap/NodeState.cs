namespace Vorn.SagaMap;

public enum NodeState { Completed = 0, Current = 1, Locked = 2 }

/// <summary>One stage of the map: its zero-based index and how far the player is with it.</summary>
public readonly record struct NodeInfo(int Index, NodeState NodeState);
