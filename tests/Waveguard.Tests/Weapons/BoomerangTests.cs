using Microsoft.Xna.Framework;
using Project.Game.Weapons;

namespace Waveguard.Tests.Weapons;

[Collection(GameHostCollection.Name)]
public sealed class BoomerangTests
{
    private const float Cooldown = 4f;

    [Fact]
    public void A_boomerang_cuts_each_enemy_on_its_path_going_out_and_again_coming_back_and_is_caught()
    {
        var arena = new Arena(damage: 10f);
        var throwing = new WeaponBehaviourBoomerang { Id = "boomerang", Count = 1, Reach = 4f, Speed = 8f };
        arena.Mount(arena.Weapon("boomerang", throwing, cooldown: Cooldown, range: 4f));
        // Past the first cooldown before anything is in reach: the weapon attacks the moment a target is placed, then not again for a while.
        arena.StepSeconds(Cooldown + 0.1f);
        var near = PracticeTarget.Place(new Vector2(1.5f, 0f), radius: 0.2f);
        var far = PracticeTarget.Place(new Vector2(3.5f, 0f), radius: 0.2f);
        var beyond = PracticeTarget.Place(new Vector2(5.5f, 0f), radius: 0.2f);

        arena.RunUntil(() => near.Hits.Count > 0, "the boomerang's throw", 200);
        arena.RunUntil(() => arena.ProjectilesOut(WeaponBehaviourBoomerang.TemplateName) == 0, "the boomerang to come back", 600);

        Assert.Equal(2, near.Hits.Count);
        Assert.Equal(2, far.Hits.Count);
        Assert.Empty(beyond.Hits);
        // Pushed along the flight: away from the hero going out, towards it coming back.
        Assert.True(near.Hits[0].Direction.X > 0 && near.Hits[1].Direction.X < 0, $"pushes {near.Hits[0].Direction} then {near.Hits[1].Direction}");
    }

    [Fact]
    public void Two_boomerangs_of_one_throw_fan_out_either_side_of_the_aim()
    {
        var arena = new Arena(damage: 10f);
        var throwing = new WeaponBehaviourBoomerang { Id = "boomerang", Count = 2, Spread = 40f, Reach = 3f, Speed = 8f };
        arena.Mount(arena.Weapon("boomerang", throwing, cooldown: Cooldown, range: 4f));
        // Past the first cooldown before anything is in reach: the weapon attacks the moment a target is placed, then not again for a while.
        arena.StepSeconds(Cooldown + 0.1f);
        var aimedAt = PracticeTarget.Place(new Vector2(2.2f, 0f), radius: 0.05f);
        // 20° either side of the aim, 2.5 units out.
        var up = PracticeTarget.Place(new Vector2(2.35f, 0.86f), radius: 0.2f);
        var down = PracticeTarget.Place(new Vector2(2.35f, -0.86f), radius: 0.2f);

        arena.RunUntil(() => arena.ProjectilesOut(WeaponBehaviourBoomerang.TemplateName) == 2, "the throw", 200);
        arena.RunUntil(() => arena.ProjectilesOut(WeaponBehaviourBoomerang.TemplateName) == 0, "both boomerangs to come back", 600);

        Assert.NotEmpty(up.Hits);
        Assert.NotEmpty(down.Hits);
        Assert.Empty(aimedAt.Hits);
    }
}
