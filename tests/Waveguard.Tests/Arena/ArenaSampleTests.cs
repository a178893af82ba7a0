/*
 * Boots the arena sample as its own first scene and plays it headless. StartSample registers the
 * scene, swaps in a scripted pointer and hands back the host and the input; the tests then step
 * time and read the weapons through Mounts. One test lets the weapons fight undisturbed, the other
 * presses, holds and lifts the pointer. Host, input source and scene objects are reached through
 * process-wide statics, so a host must be started before Mounts or Get is used.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Project;
using Project.Game.Arena;
using Project.Game.Player;
using Project.Game.Targets;
using Project.PopupText;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Arena;

/// <summary>The arena sample: the real game scene with six weapons of the catalogue and practice targets that stand still.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ArenaSampleTests
{
    private static (HeadlessHost Host, HeadlessInput Input) StartSample()
    {
        // Started as the game is, on a fresh data folder of its own: the game's start-up reads its settings from there.
        var host = GameHost.Start(new HostOptions
        {
            EarlyStartup = static () =>
            {
                // Both calls belong in the early start-up: FirstScene is only a name, so the scene
                // has to be registered before the host loads it.
                GameStartup.Install();
                ArenaSampleScene.Register();
            },
            FirstScene = ArenaSampleScene.Name,
        });
        var input = new HeadlessInput();
        Engine.Input.Input.UseSource(input);
        host.Step(2);
        return (host, input);
    }

    private static PlayerWeaponsController Mounts => ArenaRun.Get<PlayerController>().GetComponentInChildren<PlayerWeaponsController>()!;

    [Fact]
    public void The_six_weapons_fight_the_practice_targets_and_their_hits_float_as_numbers()
    {
        var (host, _) = StartSample();
        Assert.Equal(ArenaSampleScene.WeaponIds, Mounts.Weapons.Select(w => w.Data.Id));

        var popups = ArenaRun.Get<PopupTextManager>();
        var shown = new HashSet<string>();
        // The texts are gathered frame by frame because a number leaves the active list when its
        // life ends; one look after the loop would miss the earlier ones.
        for (var frame = 0; frame < 180; frame++)
        {
            host.Step();
            foreach (var number in popups.ActiveTextItems) shown.Add(number.Text.Text);
        }

        Assert.Contains(Mounts.Weapons, w => w.CurrentTarget is Target);
        Assert.NotEmpty(shown);
        // Digits with at most one decimal: "12" and "3.5" match, "1.25" and "-4" do not.
        Assert.All(shown, text => Assert.Matches(@"^\d+(\.\d)?$", text));
    }

    [Fact]
    public void A_finger_held_on_the_arena_turns_every_weapon_to_it_and_lifting_it_hands_them_back_to_the_targets()
    {
        var (host, input) = StartSample();
        host.StepSeconds(0.5f);
        // Guards the loop below, which would pass without checking anything if no weapon were
        // mounted.
        Assert.Equal(ArenaSampleScene.WeaponIds.Length, Mounts.Weapons.Count);
        var point = new Vector2(60, 850);

        input.PointerDown(point);
        host.StepSeconds(0.8f);

        var aim = WorldCamera.Main.ScreenToWorld(point);
        foreach (var weapon in Mounts.Weapons)
        {
            if (weapon.IsActivated) continue; // an attack in progress keeps its aim until it ends
            Assert.IsType<InputTarget>(weapon.CurrentTarget);
            var pointing = weapon.Transform.Right;
            var wanted = Vector2.Normalize(aim - weapon.Transform.Position);
            // For unit vectors a dot product above 0.99 means an angle of less than about 8
            // degrees.
            Assert.True(Vector2.Dot(pointing, wanted) > 0.99f, $"{weapon.Data.Id} points {pointing}, not at the finger {wanted}");
        }

        input.PointerUp();
        host.StepSeconds(1.5f);
        Assert.DoesNotContain(Mounts.Weapons, w => w.CurrentTarget is InputTarget);
    }
}
