namespace Engine.Runtime;

/// <summary>
/// One step of the frame loop: an optional action and the steps nested under it, run depth first.
/// Steps are identified by a marker type so that systems can insert their own steps relative to others.
/// </summary>
public sealed class PlayerLoopSystem
{
    public PlayerLoopSystem(Type type, Action? update = null, params PlayerLoopSystem[] subSystems)
    {
        Type = type;
        Update = update;
        SubSystems = new List<PlayerLoopSystem>(subSystems);
    }

    public Type Type { get; }
    public string Name => Type.Name;
    public Action? Update { get; }
    public List<PlayerLoopSystem> SubSystems { get; }

    /// <summary>Finds the first step of the given type under this one, depth first.</summary>
    public PlayerLoopSystem? Find(Type type)
    {
        if (Type == type) return this;
        foreach (var sub in SubSystems)
        {
            var found = sub.Find(type);
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
