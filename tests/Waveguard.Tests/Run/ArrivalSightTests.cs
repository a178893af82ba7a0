using Engine.Rendering;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Enemies;
using Project.Game.Rooms;

namespace Waveguard.Tests.Run;

/// <summary>Enemies arrive where the player sees them: every floor warning lies whole on the floor, off the walls and out from under the display.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ArrivalSightTests
{
    [Fact]
    public void Every_arrival_warning_of_a_busy_wave_lies_in_the_players_sight()
    {
        // A group every tenth of a second, so warnings land all over the room within a few seconds.
        var run = RunHarness.Start(waveSeconds: 60, beforeGame: static () =>
        {
            var balance = RunHarness.Get<GameData>();
            balance.InitialSpawnDelay = balance.MinimumSpawnDelay = 0.1f;
        });
        run.ChooseFirstWeaponAndPlay();
        var enemies = RunHarness.Get<EnemyManager>();
        var rooms = RunHarness.Get<RoomManager>();
        var warnings = new List<SpawnWarning>();
        var seen = 0;

        for (var frame = 0; frame < 240; frame++)
        {
            run.Host.Step();
            enemies.GameObject.GetComponentsInChildren(warnings);
            foreach (var warning in warnings)
            {
                var at = warning.Transform.Position;
                Assert.True(Vector2.Distance(at, rooms.KeepInSight(at, 0.5f)) < 0.001f,
                    $"a warning at {at} is not wholly in sight (camera at {WorldCamera.Main.Position}) in frame {frame}");
                seen++;
            }
        }
        Assert.True(seen > 50, $"only {seen} warning sightings in four seconds of a busy wave");
    }
}
