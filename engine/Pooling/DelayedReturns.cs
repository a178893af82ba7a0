using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Pooling;

/// <summary>Returns pooled objects once a delay of game time has passed (so a paused game keeps them out).</summary>
internal static class DelayedReturns
{
    /// <summary>Marker of the step in the frame loop.</summary>
    public sealed class PoolReturns;

    private readonly record struct Due(GameObject GameObject, PoolMember? Member, int Life, float At);

    private static readonly List<Due> Pending = new();
    private static PlayerLoopSystem? _installedRoot;

    public static void Clear()
    {
        Pending.Clear();
        _installedRoot = null;
    }

    public static void Schedule(GameObject go, PoolMember? member, float delay)
    {
        Install();
        Pending.Add(new Due(go, member, member?.Life ?? 0, Time.TimeSinceStart + Math.Max(0, delay)));
    }

    public static void Install()
    {
        var root = PlayerLoop.GetCurrent();
        if (ReferenceEquals(root, _installedRoot)) return;
        PlayerLoop.InsertAfter(typeof(LoopSteps.DelayedTasks), new PlayerLoopSystem(typeof(PoolReturns), Step));
        _installedRoot = root;
    }

    private static void Step()
    {
        var now = Time.TimeSinceStart;
        for (var i = 0; i < Pending.Count; i++)
        {
            var due = Pending[i];
            if (now < due.At) continue;
            Pending[i] = Pending[^1];
            Pending.RemoveAt(Pending.Count - 1);
            i--;
            if (due.Member is null) due.GameObject.Destroy();
            // A copy returned and spawned again since this return was asked for is in a new life: leave it be.
            else if (due.Member.Life == due.Life) due.Member.Pool.Return(due.Member);
        }
    }
}
