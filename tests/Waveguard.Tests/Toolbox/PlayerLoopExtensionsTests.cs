/*
 * Checks the helpers that insert steps into a player loop tree and log it. The private marker
 * classes serve only as step types, whose names appear in the assertions and the log. Each test
 * changes a small tree of its own from `Tree` and needs no host; `Names` reads back the order of
 * one level.
 */
using Engine.Platform;
using Engine.Runtime;
using Vorn.Toolbox;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Toolbox;

public sealed class PlayerLoopExtensionsTests
{
    private sealed class Root;
    private sealed class Early;
    private sealed class Late;
    private sealed class Deep;
    private sealed class Added;

    /// <summary>
    /// Root holds Early and Late, and Early holds Deep. Insertions change the tree in place, so
    /// each test builds a new one.
    /// </summary>
    private static PlayerLoopSystem Tree() =>
        new(typeof(Root), null,
            new PlayerLoopSystem(typeof(Early), null, new PlayerLoopSystem(typeof(Deep))),
            new PlayerLoopSystem(typeof(Late)));

    private static string[] Names(PlayerLoopSystem system) => system.SubSystems.Select(s => s.Name).ToArray();

    [Fact]
    public void Inserting_after_a_top_level_step_logs_the_root_list()
    {
        using var log = new LogCapture();
        var tree = Tree();
        Assert.True(tree.InsertAfter(typeof(Early), new PlayerLoopSystem(typeof(Added)), logModifications: true));
        Assert.Equal(["Early", "Added", "Late"], Names(tree));
        // The text differs by depth: a step directly under the tree's top is logged as in the
        // "Root System List", a deeper one with its parent's name.
        Assert.Contains("[Vorn.Toolbox] Injecting 'Added' subsystem after 'Early' in Root System List", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Inserting_next_to_a_nested_step_names_its_parent_and_refuses_duplicates()
    {
        using var log = new LogCapture();
        var tree = Tree();
        Assert.True(tree.InsertAfter(typeof(Deep), new PlayerLoopSystem(typeof(Added)), logModifications: true));
        Assert.Contains("[Vorn.Toolbox] Injecting 'Added' subsystem after 'Deep' in 'Early'", log.Messages(LogLevel.Info));
        // Early already holds Added, so a second one is refused unless duplicates are allowed. The
        // refusal leaves the list as it was.
        Assert.False(tree.InsertBefore(typeof(Deep), new PlayerLoopSystem(typeof(Added))));
        Assert.True(tree.InsertBefore(typeof(Deep), new PlayerLoopSystem(typeof(Added)), allowDuplicate: true));
        Assert.Equal(["Added", "Deep", "Added"], Names(tree.SubSystems[0]));
        // The declaring type is this test class, which is no step of the tree: without a step to
        // insert next to, the call returns false.
        Assert.False(tree.InsertAfter(typeof(Added).DeclaringType!, new PlayerLoopSystem(typeof(Added))));
    }

    [Fact]
    public void Inserting_first_and_last_uses_the_systems_own_list()
    {
        using var log = new LogCapture();
        var tree = Tree();
        Assert.True(tree.InsertFirst(new PlayerLoopSystem(typeof(Added)), logModifications: true));
        Assert.False(tree.InsertLast(new PlayerLoopSystem(typeof(Added))));
        // Early has moved to index 1 behind Added. Late is accepted here although Root holds one
        // too, so the duplicate check covers only the list being inserted into.
        Assert.True(tree.SubSystems[1].InsertLast(new PlayerLoopSystem(typeof(Late)), logModifications: true));
        Assert.Equal(["Added", "Early", "Late"], Names(tree));
        Assert.Contains("[Vorn.Toolbox] Injecting 'Added' subsystem as first of 'Root'", log.Messages(LogLevel.Info));
        Assert.Contains("[Vorn.Toolbox] Injecting 'Late' subsystem as last of 'Early'", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_tree_is_logged_one_step_per_line_indented_by_depth()
    {
        using var log = new LogCapture();
        Tree().LogSystem("Frame of the test:");
        // The heading comes first, then each step with two spaces per level, children right after
        // their parent.
        Assert.Contains("Frame of the test:\nRoot\n  Early\n    Deep\n  Late", log.Messages(LogLevel.Info));
    }
}
