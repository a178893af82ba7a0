/*
 * Edits the engine's frame tree in place: an insertion goes straight into a step's SubSystems
 * list. InsertAfter and InsertBefore search the tree through InsertNextTo, while InsertFirst and
 * InsertLast go through InsertAt and touch only the direct children of the given step. Unless
 * allowDuplicate is set, both paths refuse a step whose type the target list already holds, and a
 * false result means nothing was inserted.
 */
using System.Text;
using Engine.Platform;
using Engine.Runtime;

namespace Vorn.Toolbox;

/// <summary>Inserts steps into the engine's frame-loop tree relative to steps already in it.</summary>
public static class PlayerLoopExtensions
{
    private const string LogPrefix = "[Vorn.Toolbox] Injecting '";

    /// <summary>Inserts <paramref name="newSystem"/> right after the first step of type <paramref name="afterType"/> found under <paramref name="system"/>, depth first.</summary>
    public static bool InsertAfter(this PlayerLoopSystem system, Type afterType, PlayerLoopSystem newSystem, bool allowDuplicate = false, bool logModifications = false) =>
        InsertNextTo(system, true, afterType, newSystem, 1, allowDuplicate, logModifications);

    /// <summary>Inserts <paramref name="newSystem"/> right before the first step of type <paramref name="beforeType"/> found under <paramref name="system"/>, depth first.</summary>
    public static bool InsertBefore(this PlayerLoopSystem system, Type beforeType, PlayerLoopSystem newSystem, bool allowDuplicate = false, bool logModifications = false) =>
        InsertNextTo(system, true, beforeType, newSystem, 0, allowDuplicate, logModifications);

    public static bool InsertFirst(this PlayerLoopSystem system, PlayerLoopSystem newSystem, bool allowDuplicate = false, bool logModifications = false) =>
        InsertAt(system, 0, newSystem, allowDuplicate, logModifications, "' subsystem as first of '");

    public static bool InsertLast(this PlayerLoopSystem system, PlayerLoopSystem newSystem, bool allowDuplicate = false, bool logModifications = false) =>
        InsertAt(system, system.SubSystems.Count, newSystem, allowDuplicate, logModifications, "' subsystem as last of '");

    /// <summary>Logs the tree under <paramref name="system"/>, one step per line, indented by depth.</summary>
    public static void LogSystem(this PlayerLoopSystem system, string? message = null)
    {
        var text = new StringBuilder(string.IsNullOrEmpty(message) ? "Player Loop:" : message);
        AppendTree(text, system, 0);
        Log.Info(text.ToString());
    }

    /// <summary>
    /// Checks each step and then its subtree before moving to the next sibling, so a match nested
    /// under an earlier step wins over a later one at this level. The given system itself is never
    /// compared, and isRootList changes only the log text.
    /// </summary>
    private static bool InsertNextTo(PlayerLoopSystem system, bool isRootList, Type referenceType, PlayerLoopSystem newSystem, int offset, bool allowDuplicate, bool logModifications)
    {
        var list = system.SubSystems;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Type == referenceType)
            {
                // Only this list is checked, so the same type may stand elsewhere in the tree. The
                // false also lets callers higher up the recursion go on searching their later
                // siblings.
                if (!allowDuplicate && HoldsType(list, newSystem.Type)) return false;
                // With the reference at index 2, offset 1 inserts at 3, while offset 0 inserts at
                // 2 and pushes the reference to 3. Two steps inserted after the same reference
                // therefore end up in reverse order of the calls.
                list.Insert(i + offset, newSystem);
                if (logModifications) Log.Info(LogPrefix + newSystem.Name + (offset == 1 ? "' subsystem after '" : "' subsystem before '") + referenceType.Name + (isRootList ? "' in Root System List" : "' in '" + system.Name + "'"));
                return true;
            }
            if (InsertNextTo(list[i], false, referenceType, newSystem, offset, allowDuplicate, logModifications)) return true;
        }
        return false;
    }

    private static bool InsertAt(PlayerLoopSystem system, int index, PlayerLoopSystem newSystem, bool allowDuplicate, bool logModifications, string placement)
    {
        if (!allowDuplicate && HoldsType(system.SubSystems, newSystem.Type)) return false;
        system.SubSystems.Insert(index, newSystem);
        if (logModifications) Log.Info(LogPrefix + newSystem.Name + placement + system.Name + "'");
        return true;
    }

    private static bool HoldsType(List<PlayerLoopSystem> list, Type type)
    {
        foreach (var step in list)
            if (step.Type == type) return true;
        return false;
    }

    private static void AppendTree(StringBuilder text, PlayerLoopSystem system, int depth)
    {
        // The line break comes first, which keeps the heading on its own line; a step at depth 2
        // is indented by four spaces.
        text.Append('\n').Append(' ', depth * 2).Append(system.Name);
        foreach (var sub in system.SubSystems) AppendTree(text, sub, depth + 1);
    }
}
