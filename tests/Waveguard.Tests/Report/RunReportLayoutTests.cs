/*
 * Opens the report screen at two portrait sizes, fills it with a made-up run and compares the
 * world rectangles of the panel's active children pair by pair. FullRun takes its list lengths
 * from the template, so the test follows when the number of rows, cells or slots changes.
 */
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.UI.Report;
using Waveguard.Tests.Run;

namespace Waveguard.Tests.Report;

/// <summary>The run report with every row, cell and slot in use: no two of its pieces cover each other.</summary>
[Collection(GameHostCollection.Name)]
public sealed class RunReportLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void A_full_report_gives_every_piece_its_own_rectangle(int width, int height)
    {
        var run = RunHarness.Start();
        WorldCamera.Main.ScreenSize = new Vector2(width, height);
        var report = run.Frame.Open<RunReportScreen>();
        report.Show(FullRun());
        // The layout is brought up to date here, after the size and the content are set, because
        // the rectangles are read straight afterwards.
        UiSystem.UpdateCanvases();

        var panel = report.Transform.Children.Single(c => c.GameObject.Name == "Panel");
        var pieces = new List<(string Name, RectF Rect)>();
        foreach (var child in panel.Children)
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } rect) pieces.Add((child.GameObject.Name, rect.WorldRect));
        // The last item slot and the button must be among the pieces, or the loop below could pass
        // on a panel that is half empty.
        Assert.Contains(pieces, p => p.Name == $"Item{RunReportTemplate.ItemSlots - 1}");
        Assert.Contains(pieces, p => p.Name == "RetryButton");
        // Starting j at i + 1 tests each pair once and never a piece against itself.
        for (var i = 0; i < pieces.Count; i++)
            for (var j = i + 1; j < pieces.Count; j++)
                Assert.False(Overlap(pieces[i].Rect, pieces[j].Rect), $"{pieces[i].Name} {pieces[i].Rect} and {pieces[j].Name} {pieces[j].Rect} overlap at {width}x{height}");
    }

    private static FinishedRun FullRun() => new()
    {
        Outcome = RunOutcome.Won,
        StageName = "Gloop Marsh",
        Danger = 5,
        WaveReached = 5,
        WaveCount = 5,
        Seconds = 245,
        Damage = [.. Enumerable.Range(0, RunReportTemplate.DamageRows).Select(i => new DamageLine($"source_{i}", DamageLine.WeaponKind, $"Source {i}", null, 1000 - i * 100, 60))],
        Kills = [.. Enumerable.Range(0, RunReportTemplate.KillCells).Select(i => new KillLine($"enemy_{i}", $"Enemy {i}", null, 10 + i))],
        Weapons = [.. Enumerable.Range(0, RunReportTemplate.WeaponSlots).Select(i => new BuildEntry($"weapon_{i}", $"Weapon {i}", null, "tier_1"))],
        Items = [.. Enumerable.Range(0, RunReportTemplate.ItemSlots).Select(i => new BuildEntry($"item_{i}", $"Item {i}", null, "tier_1"))],
    };

    /// <summary>
    /// Rectangles may share up to half a unit, which absorbs rounding at touching edges: with
    /// a.XMax at 100, a b.X of 99.6 passes and 99 counts as an overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
