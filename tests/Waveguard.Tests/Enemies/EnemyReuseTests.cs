using Microsoft.Xna.Framework;
using Waveguard.Tests.Arena;

namespace Waveguard.Tests.Enemies;

[Collection(GameHostCollection.Name)]
public sealed class EnemyReuseTests
{
    // A wave takes hundreds of enemies from their pools and gives them back: once a copy has been used, doing so
    // again must build nothing (its views listening anew each time built the enemy's lists of listeners again).
    [Theory]
    [InlineData("data_enemy_blob")]
    [InlineData("data_enemy_bat")]
    public void An_enemy_used_once_is_taken_from_its_pool_set_up_and_given_back_without_allocating(string id)
    {
        var arena = EnemyArena.Start();
        var kind = EnemyArena.Kind(id);
        var first = arena.Spawn(kind, new Vector2(2, 2), activate: false);
        first.Cleanup();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = arena.Spawn(kind, new Vector2(1, 2), activate: false);
        again.Cleanup();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal(0, allocated);
    }
}
