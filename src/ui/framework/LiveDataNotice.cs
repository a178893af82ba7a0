using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Data.Live;

namespace Vorn.UiFramework;

/// <summary>
/// With --dev, over every screen: a short green notice when a change of the data was carried into the game, and a
/// red panel listing the faults (file, field, reason) of a change that was not, until a change loads cleanly.
/// </summary>
public sealed class LiveDataNotice : Component
{
    public const float AppliedSeconds = 6f;
    /// <summary>Faults listed at most; the rest are counted.</summary>
    public const int FaultsShown = 8;
    private static readonly Color AppliedColour = new(0x1F, 0x6E, 0x3A, 0xF0);
    private static readonly Color RefusedColour = new(0x8E, 0x1B, 0x2B, 0xF0);

    private static readonly NoticeBannerLayout Layout = new(new Vector2(1040f, 400f), AtTop: false, 27f, TextAnchor.MiddleLeft, Padding: 24f);

    public NoticeBanner banner = null!;

    protected override void Awake()
    {
        LiveDataEvents.Reported += Show;
        if (LiveDataEvents.Last is { Applied: false } standing) Show(standing);
    }

    protected override void OnDestroy() => LiveDataEvents.Reported -= Show;

    // Faults stay in sight until they are mended.
    private void Show(LiveDataOutcome outcome) =>
        banner.Show(Describe(outcome), outcome.Applied ? AppliedColour : RefusedColour, outcome.Applied ? AppliedSeconds : null);

    /// <summary>The notice's words for an outcome, a line each; what the files say is shown as plain text.</summary>
    public static string Describe(LiveDataOutcome outcome)
    {
        if (!outcome.Applied)
        {
            var lines = outcome.Faults.Take(FaultsShown).Select(f => Vorn.Toolbox.SafeText.ForDisplay(f.ToString())).ToList();
            if (outcome.Faults.Count > FaultsShown) lines.Add(string.Create(CultureInfo.InvariantCulture, $"and {outcome.Faults.Count - FaultsShown} more"));
            return "Data not applied, the game goes on with what it had:\n" + string.Join("\n", lines);
        }
        var text = outcome.ValuesChanged == 0
            ? "Data saved: no value the game uses changed."
            : string.Create(CultureInfo.InvariantCulture, $"Data applied from this wave: {outcome.ValuesChanged} values in {string.Join(", ", outcome.ChangedAssets.Take(4))}{(outcome.ChangedAssets.Count > 4 ? "…" : "")}. This run is no longer kept as a replay.");
        if (outcome.NeedRestart.Count > 0) text += $"\nNeeds a restart: {string.Join(", ", outcome.NeedRestart.Take(4))}{(outcome.NeedRestart.Count > 4 ? "…" : "")}";
        return string.Join('\n', text.Split('\n').Select(Vorn.Toolbox.SafeText.ForDisplay));
    }

    /// <summary>The notice on a canvas of its own above every screen, under <paramref name="parent"/>.</summary>
    public static LiveDataNotice Create(Transform parent)
    {
        var banner = NoticeBanner.Create("[LiveDataNotice]", CanvasOrder.Overlay + 101, parent, Layout);
        return banner.GameObject.AddComponent(new LiveDataNotice { banner = banner });
    }
}
