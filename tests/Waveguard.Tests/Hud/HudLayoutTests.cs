using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Heroes;
using Waveguard.Tests.Run;

namespace Waveguard.Tests.Hud;

/// <summary>No two pieces of the heads-up display cover each other, in a normal wave and in the final one, whose ticket bar shows.</summary>
[Collection(GameHostCollection.Name)]
public sealed class HudLayoutTests
{
    [Theory]
    [InlineData(540, 960, 3)]
    [InlineData(540, 960, 1)]
    [InlineData(1080, 1920, 3)]
    [InlineData(1080, 1920, 1)]
    public void Every_hud_element_has_its_own_rectangle(int width, int height, int waveCount)
    {
        var run = RunHarness.Start(waveCount: waveCount, waveSeconds: 60);
        WorldCamera.Main.ScreenSize = new Vector2(width, height);
        run.ChooseFirstWeaponAndPlay();
        // Three chests collected, as in a lucky wave.
        RunHarness.Get<HeroRegistry>().ActiveHero.WaveRewards = 3;
        run.Host.Step(3);
        UiSystem.UpdateCanvases();
        Assert.Equal(waveCount == 1, run.Hud.CurrencyBar.ActiveSelf);

        var pieces = new List<(string Name, RectF Rect)>();
        foreach (var child in run.Hud.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            var bounds = rect.WorldRect;
            if (bounds.Width > 0 && bounds.Height > 0) pieces.Add((child.GameObject.Name, bounds));
        }
        Assert.Contains(pieces, p => p.Name == "WaveLabel");
        for (var i = 0; i < pieces.Count; i++)
            for (var j = i + 1; j < pieces.Count; j++)
                Assert.False(Overlap(pieces[i].Rect, pieces[j].Rect),
                    $"{pieces[i].Name} {pieces[i].Rect} and {pieces[j].Name} {pieces[j].Rect} overlap at {width}x{height} in a level of {waveCount} waves");
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
