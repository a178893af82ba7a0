/*
 * Plays a run into a wave at a given screen size and measures the rectangles of the display's
 * direct children. Both tests set the scene with StartWave and skip children that are inactive,
 * have no RectTransform or cover no area. One then compares the remaining rectangles pair by pair,
 * the other turns each into fractions of the screen and holds it against the limits in ArenaSight.
 * Elements nested deeper are not measured on their own.
 */
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Game.Rooms;
using Project.Heroes;
using Waveguard.Tests.Run;

namespace Waveguard.Tests.Hud;

/// <summary>
/// No two pieces of the heads-up display cover each other, in a normal wave and in the final one, whose ticket bar
/// shows, with or without its boss's bar; and the arena keeps the hero out from under every one of them.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class HudLayoutTests
{
    private const string Boss = "data_enemy_boss_gloop";

    [Theory]
    [InlineData(540, 960, 3, false)]
    [InlineData(540, 960, 1, false)]
    [InlineData(540, 960, 1, true)]
    [InlineData(1080, 1920, 3, false)]
    [InlineData(1080, 1920, 1, false)]
    [InlineData(1080, 1920, 1, true)]
    public void Every_hud_element_has_its_own_rectangle(int width, int height, int waveCount, bool boss)
    {
        var run = StartWave(width, height, waveCount, boss);
        // With a single wave the first wave is also the final one, which is when the currency bar
        // belongs on screen.
        Assert.Equal(waveCount == 1, run.Hud.CurrencyBar.ActiveSelf);

        var pieces = new List<(string Name, RectF Rect)>();
        foreach (var child in run.Hud.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            var bounds = rect.WorldRect;
            if (bounds.Width > 0 && bounds.Height > 0) pieces.Add((child.GameObject.Name, bounds));
        }
        // Guards against a hollow pass: with no pieces collected, the loops below would have
        // nothing to compare.
        Assert.Contains(pieces, p => p.Name == "WaveLabel");
        for (var i = 0; i < pieces.Count; i++)
            for (var j = i + 1; j < pieces.Count; j++)
                Assert.False(Overlap(pieces[i].Rect, pieces[j].Rect),
                    $"{pieces[i].Name} {pieces[i].Rect} and {pieces[j].Name} {pieces[j].Rect} overlap at {width}x{height} in a level of {waveCount} waves");
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(540, 960, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 1920, true)]
    public void Every_hud_piece_lies_in_the_parts_of_the_screen_the_arena_keeps_clear(int width, int height, bool boss)
    {
        // One wave makes this the final wave, so the currency bar is among the pieces measured.
        var run = StartWave(width, height, 1, boss);
        Assert.Equal(boss, run.Hud.BossBar.ActiveSelf);

        var checkedPieces = 0;
        foreach (var child in run.Hud.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            var r = rect.WorldRect;
            if (r.Width <= 0 || r.Height <= 0) continue;
            // As parts of the screen, from its top-left corner.
            var left = r.X / width;
            var right = r.XMax / width;
            // World rectangles grow upwards while these fractions grow downwards, so the top comes
            // from YMax: at a height of 960, a piece with YMax 960 has top 0.
            var top = 1 - r.YMax / height;
            var bottom = 1 - r.Y / height;
            // A piece must fit wholly in one of two regions: the band across the top, bounded by
            // its lower edge, or the bottom right corner, bounded by its left and top edges. The
            // 0.002 of slack is about 2 pixels at a height of 960.
            var inTopBand = bottom <= ArenaSight.TopCover + 0.002f;
            var inCorner = left >= ArenaSight.CornerLeft - 0.002f && top >= 1 - ArenaSight.CornerTop - 0.002f;
            Assert.True(inTopBand || inCorner, $"{child.GameObject.Name} spans {left:0.###}..{right:0.###} across and {top:0.###}..{bottom:0.###} down at {width}x{height}, over the arena's clear part");
            checkedPieces++;
        }
        // Without a minimum count the test would pass if the display were hidden or empty.
        Assert.True(checkedPieces >= 6, $"only {checkedPieces} pieces of the display were on screen");
    }

    /// <summary>A wave in play with three chests collected, as in a lucky wave; with a boss, once its announcement has gone and its bar stays.</summary>
    private static RunHarness StartWave(int width, int height, int waveCount, bool boss)
    {
        var run = RunHarness.Start(waveCount: waveCount, waveSeconds: 60, bossId: boss ? Boss : null);
        WorldCamera.Main.ScreenSize = new Vector2(width, height);
        run.ChooseFirstWeaponAndPlay();
        if (boss)
        {
            // Refills the hero's health after a hit, so that the run does not end while the test
            // waits for the boss.
            run.Health.DamageTaken += () => run.Health.CurrentHealth = run.Health.MaxHealth;
            // The bar is awaited before the banner's end, because an inactive banner would also be
            // found before the boss has been announced.
            run.RunUntil(() => run.Hud.BossBar.ActiveSelf, "the boss's bar");
            run.RunUntil(() => !run.Hud.BossBanner.GameObject.ActiveSelf, "the boss's announcement to fade");
        }
        RunHarness.Get<HeroRegistry>().ActiveHero.WaveRewards = 3;
        // The steps let the display take up the three rewards, and the canvas update then
        // refreshes the rectangles that the tests read.
        run.Host.Step(3);
        UiSystem.UpdateCanvases();
        return run;
    }

    /// <summary>
    /// Edges may touch or intrude by up to half a pixel. If a ends at 100, a b starting at 99.5 is
    /// no overlap, but one starting at 99 is, provided they also meet vertically.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
