/*
 * Checks where copies of a template end up: in which scene, at which place, and for how long.
 * NewWorld comes first in each test, because a copy at the root needs an active scene to belong
 * to.
 */
using Engine.Hosting;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Scenes;

[Collection(EngineCollection.Name)]
public sealed class TemplateTests
{
    /// <summary>
    /// The leaf sits one unit along x from its root, so its world position shows how the copy was
    /// moved and turned.
    /// </summary>
    private static readonly Template Tree = new("tree", root => new GameObject("leaf", root.Transform).Transform.LocalPosition = new Vector2(1, 0));

    private static void NewWorld()
    {
        _ = new HeadlessHost(new HostOptions
        {
            EarlyStartup = () => SceneManager.Register("arena", _ => { }),
            FirstScene = "arena",
        });
    }

    [Fact]
    public void A_copy_placed_at_the_root_belongs_to_the_active_scene_with_its_children()
    {
        NewWorld();
        var copy = Tree.Instantiate(new Vector2(3, 4), 90, parent: null);

        Assert.Same(SceneManager.ActiveScene, copy.Scene);
        Assert.Same(SceneManager.ActiveScene, copy.Find("leaf")!.Scene);
        Assert.Contains(copy, SceneManager.ActiveScene!.Roots);
        Assert.True(copy.ActiveInHierarchy);
        // A turn of 90 degrees takes the leaf's (1, 0) to (0, 1), and adding (3, 4) gives (3, 5).
        var leaf = copy.Find("leaf")!.Transform.Position;
        Assert.Equal(3, leaf.X, 4);
        Assert.Equal(5, leaf.Y, 4);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_the_template_layout_and_dies_with_the_scene()
    {
        NewWorld();
        var holder = new GameObject("holder");
        holder.Transform.LocalPosition = new Vector2(10, 0);
        var copy = Tree.Instantiate(holder.Transform);

        Assert.Equal(new Vector2(11, 0), copy.Find("leaf")!.Transform.Position);
        // Loading the scene again drops its old objects: the holder, and the copy with it.
        SceneManager.Load("arena");
        Assert.True(copy.IsDestroyed);
    }
}
