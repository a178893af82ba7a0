namespace Engine.Runtime;

/// <summary>The tree of steps that makes one frame. Systems insert their own steps at start-up.</summary>
public static class PlayerLoop
{
    private static PlayerLoopSystem _root = Loop.CreateDefault();

    public static PlayerLoopSystem GetCurrent() => _root;
    public static void SetCurrent(PlayerLoopSystem root) => _root = root;
    internal static void Reset() => _root = Loop.CreateDefault();

    /// <summary>Inserts <paramref name="step"/> right after the step of type <paramref name="after"/>; false when that step is missing or the step is already there.</summary>
    public static bool InsertAfter(Type after, PlayerLoopSystem step) => Insert(_root, after, step, 1);
    public static bool InsertBefore(Type before, PlayerLoopSystem step) => Insert(_root, before, step, 0);

    private static bool Insert(PlayerLoopSystem parent, Type reference, PlayerLoopSystem step, int offset)
    {
        var list = parent.SubSystems;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Type == reference)
            {
                foreach (var existing in list) if (existing.Type == step.Type) return false;
                list.Insert(i + offset, step);
                return true;
            }
            if (Insert(list[i], reference, step, offset)) return true;
        }
        return false;
    }
}
