/*
 * Checks that the scene's list of root objects keeps its order while others come and go. The
 * constructor builds a host whose first scene is an empty "arena", so the roots are just those the
 * test makes.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

[Collection(EngineCollection.Name)]
public sealed class SceneRootTests
{
    public SceneRootTests() => _ = new HeadlessHost(new HostOptions
    {
        EarlyStartup = () => SceneManager.Register("arena", _ => { }),
        FirstScene = "arena",
    });

    [Fact]
    public void Roots_keep_their_order_and_sibling_indexes_through_many_joins_and_leaves()
    {
        var a = new GameObject("a");
        var holder = new GameObject("holder");
        var b = new GameObject("b");
        // Pooled objects leave and rejoin the roots constantly; the survivors' order must not change.
        for (var i = 0; i < 500; i++)
        {
            var bullet = new GameObject("bullet");
            // Each bullet joins the roots twice and leaves twice, and ends under the holder, so
            // only a, holder and b remain.
            bullet.Transform.SetParent(holder.Transform);
            bullet.Transform.SetParent(null);
            bullet.Transform.SetParent(holder.Transform);
        }

        Assert.Equal(["a", "holder", "b"], SceneManager.ActiveScene!.Roots.Select(r => r.Name));
        Assert.Equal(2, b.Transform.SiblingIndex);
        // Moving b to the front pushes a from 0 to 1 and holder from 1 to 2.
        b.Transform.SiblingIndex = 0;
        Assert.Equal(["b", "a", "holder"], SceneManager.ActiveScene.Roots.Select(r => r.Name));
        Assert.Equal(1, a.Transform.SiblingIndex);
    }
}
