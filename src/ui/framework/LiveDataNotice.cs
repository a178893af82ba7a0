using System.Globalization;
using Engine;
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

    public GameObject banner = null!;
    public Image backdrop = null!;
    public TextLabel message = null!;

    private double _hideAt = -1;

    protected override void Awake()
    {
        banner.SetActive(false);
        LiveDataEvents.Reported += Show;
        if (LiveDataEvents.Last is { Applied: false } standing) Show(standing);
    }

    protected override void OnDestroy() => LiveDataEvents.Reported -= Show;

    protected override void Update()
    {
        if (_hideAt >= 0 && Time.RealtimeSinceStartup >= _hideAt)
        {
            _hideAt = -1;
            banner.SetActive(false);
        }
    }

    private void Show(LiveDataOutcome outcome)
    {
        message.Text = Describe(outcome);
        backdrop.Color = outcome.Applied ? AppliedColour : RefusedColour;
        banner.SetActive(true);
        // Faults stay in sight until they are mended.
        _hideAt = outcome.Applied ? Time.RealtimeSinceStartup + AppliedSeconds : -1;
    }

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
        var canvas = UiObjects.CreateCanvas("[LiveDataNotice]", CanvasOrder.Overlay + 101, parent);
        var banner = UiObjects.CreateElement("Banner", canvas.Transform, new Vector2(1040f, 400f));
        banner.AnchorMin = banner.AnchorMax = new Vector2(0.5f, 0f);
        banner.Pivot = new Vector2(0.5f, 0f);
        banner.AnchoredPosition = new Vector2(0f, 40f);
        var backdrop = banner.GameObject.AddComponent(new Image { Color = AppliedColour, RaycastTarget = false });
        var text = UiObjects.CreateElement("Message", banner.Transform, stretch: true);
        text.OffsetMin = new Vector2(24, 16);
        text.OffsetMax = new Vector2(-24, -16);
        var label = text.GameObject.AddComponent(new TextLabel
        {
            Font = Fonts.Ui,
            FontSize = 27f,
            Alignment = TextAnchor.MiddleLeft,
            WordWrap = true,
            Color = Color.White,
            RaycastTarget = false,
        });
        return canvas.GameObject.AddComponent(new LiveDataNotice { banner = banner.GameObject, backdrop = backdrop, message = label });
    }
}
