/*
 * Follows floating numbers from the moment they are shown until they return to their pool. The
 * tests ask the PopupTextManager for an item, step the host and compare the item's world position
 * with its start and target. Movement runs on scaled game time, so a time scale of zero freezes
 * it. The pop-in scale is a plain function of the life fraction and is checked without a host.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Project.PopupText;

namespace Waveguard.Tests.Arena;

[Collection(GameHostCollection.Name)]
public sealed class PopupTextTests
{
    [Fact]
    public void A_number_rises_by_its_offset_over_its_lifetime_and_leaves_in_the_frame_it_arrives()
    {
        var run = ArenaRun.Start();
        var popups = ArenaRun.Get<PopupTextManager>();
        // A single offset leaves the manager no choice, so the target is known: (1, 2) + (0, 1) =
        // (1, 3).
        popups.offsets = [new Vector2(0, 1)];
        var duration = PopupTemplates.Damage.Instantiate<PopupTextItem>().duration;
        var start = new Vector2(1, 2);

        var item = popups.DisplayTextAtPosition("12", start);

        Assert.Equal(PopupTemplates.Damage.Name, item.GameObject.Name);
        Assert.Equal(start + Vector2.UnitY, item.TargetPosition);
        run.Host.StepSeconds(duration / 2);
        // Half the lifetime gives half the rise, so y is about 2.5; one decimal of tolerance
        // absorbs the rounding to whole frames.
        Assert.Equal(start.Y + 0.5f, item.WorldPosition.Y, 1);
        Assert.Equal(WorldCamera.Main.WorldToScreen(item.WorldPosition), item.Transform.Position);

        var frames = run.RunUntil(() => !popups.ActiveTextItems.Contains(item), "the number to end its rise", 600);
        Assert.Equal(start + Vector2.UnitY, item.WorldPosition);
        Assert.False(item.GameObject.ActiveSelf, "the number went back to its pool");
        // Half the life is left at 60 frames a second, plus one frame for rounding. A duration of
        // 1 s would allow at most 31 frames.
        Assert.InRange(frames, 1, (int)MathF.Ceiling(duration / 2 * 60) + 1);
    }

    [Fact]
    public void A_paused_game_holds_the_numbers_where_they_are()
    {
        var run = ArenaRun.Start();
        var popups = ArenaRun.Get<PopupTextManager>();
        var item = popups.DisplayTextAtPosition("3", Vector2.Zero, popups.CritDamageTemplate);
        run.Host.Step(5);
        // Taken after five running frames, so the number is already under way when time stops.
        var held = item.WorldPosition;

        Engine.Time.TimeScale = 0;
        run.Host.Step(120);

        Assert.Equal(held, item.WorldPosition);
        Assert.Contains(item, popups.ActiveTextItems);
    }

    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(0.1f, 1.25f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.9f, 1f)]
    public void Numbers_pop_in_with_an_overshoot_then_settle(float lifeFraction, float scale) =>
        Assert.Equal(scale, PopupTextItem.PopScale(lifeFraction), 4);
}
