using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Game.Levels;
using Project.UI.Hud;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.MainMenu.Records;

/// <summary>One stage of the Records screen: number, name, best wave, and its highest cleared danger as lit skulls.</summary>
public sealed class RecordsStageRow : Component
{
    public TextLabel numberText = null!;
    public TextLabel nameText = null!;
    public TextLabel waveText = null!;
    public GameObject clearedMark = null!;
    public List<Image> skulls = new();
}

/// <summary>One of the weapons most often in the final build.</summary>
public sealed class RecordsWeaponCell : Component
{
    public Image icon = null!;
    public TextLabel nameText = null!;
    public TextLabel runsText = null!;
}

/// <summary>
/// The player's records from the main menu: runs, wins, kills and time played; every stage up to the top stage
/// with its best wave and highest cleared danger; the weapons most often in the final build; and a chart of the
/// last runs, one bar each, as high as the share of the stage's waves reached and coloured by how the run ended.
/// </summary>
public sealed class RecordsScreen : UIScreen
{
    public const string EmptyText = "No runs yet: play a stage and it shows here.";

    public TextLabel runsText = null!;
    public TextLabel winsText = null!;
    public TextLabel killsText = null!;
    public TextLabel timeText = null!;
    public List<RecordsStageRow> stageRows = new();
    public List<RecordsWeaponCell> weaponCells = new();
    /// <summary>The chart's bars, oldest run first; each grows up from the chart's floor.</summary>
    public List<Image> chartBars = new();
    public float chartHeight = 200;
    public TextLabel emptyText = null!;
    public Button closeButton = null!;
    public Color wonColor = new(0x5E, 0xBC, 0x01);
    public Color lostColor = HudParts.Red;
    public Color abandonedColor = new(0x9A, 0xA5, 0xC8);

    [Inject] private RunHistory _history = null!;
    [Inject] private PlayerInfo _playerInfo = null!;
    [Inject] private LevelDatabase _levels = null!;

    /// <summary>What the screen shows since it last opened.</summary>
    public RecordsSummary Summary { get; private set; } = null!;

    public override void OnCreated() => closeButton.OnClick.AddListener(Close);

    public override void OnOpened() => Show(_history.ReadAll());

    /// <summary>Shows the records of <paramref name="runs"/> (oldest first) with the profile's clears.</summary>
    public void Show(IReadOnlyList<FinishedRun> runs)
    {
        Summary = RecordsSummary.From(runs, _playerInfo, _levels);
        runsText.Text = Summary.Runs.ToString(CultureInfo.InvariantCulture);
        winsText.Text = Summary.Wins.ToString(CultureInfo.InvariantCulture);
        killsText.Text = Summary.Kills.ToString(CultureInfo.InvariantCulture);
        timeText.Text = FormatPlayed(Summary.Seconds);
        ShowStages();
        ShowWeapons();
        ShowChart();
        emptyText.GameObject.SetActive(Summary.Runs == 0);
    }

    /// <summary>"1h 05m" for 3 900 seconds, "12m" under an hour.</summary>
    public static string FormatPlayed(float seconds)
    {
        var minutes = (int)MathF.Max(seconds / 60f, 0f);
        return minutes >= 60
            ? string.Format(CultureInfo.InvariantCulture, "{0}h {1:00}m", minutes / 60, minutes % 60)
            : string.Format(CultureInfo.InvariantCulture, "{0}m", minutes);
    }

    // The top stage at the top, the ones below it underneath.
    private void ShowStages()
    {
        var stages = Summary.Stages;
        for (var i = 0; i < stageRows.Count; i++)
        {
            var row = stageRows[i];
            var shown = i < stages.Count;
            row.GameObject.SetActive(shown);
            if (!shown) continue;
            var stage = stages[stages.Count - 1 - i];
            row.numberText.Text = (stage.Stage + 1).ToString(CultureInfo.InvariantCulture);
            row.nameText.Text = stage.Name;
            row.waveText.Text = stage.Runs == 0 ? "not played" : string.Format(CultureInfo.InvariantCulture, "best wave {0}/{1}", stage.BestWave, stage.WaveCount);
            row.clearedMark.SetActive(stage.HighestClearedDanger >= 0);
            for (var s = 0; s < row.skulls.Count; s++)
                row.skulls[s].Color = s < stage.HighestClearedDanger ? HudParts.Red : new Color(HudParts.Cream, 0.18f);
        }
    }

    private void ShowWeapons()
    {
        var weapons = Summary.MostUsedWeapons;
        for (var i = 0; i < weaponCells.Count; i++)
        {
            var cell = weaponCells[i];
            var shown = i < weapons.Count;
            cell.GameObject.SetActive(shown);
            if (!shown) continue;
            cell.icon.Sprite = HudParts.Sprite(weapons[i].Icon);
            cell.icon.Enabled = cell.icon.Sprite is not null;
            cell.nameText.Text = weapons[i].Name;
            cell.runsText.Text = string.Format(CultureInfo.InvariantCulture, weapons[i].Runs == 1 ? "{0} run" : "{0} runs", weapons[i].Runs);
        }
    }

    private void ShowChart()
    {
        var runs = Summary.LastRuns;
        for (var i = 0; i < chartBars.Count; i++)
        {
            var bar = chartBars[i];
            var shown = i < runs.Count;
            bar.GameObject.SetActive(shown);
            if (!shown) continue;
            var run = runs[i];
            var share = run.WaveCount > 0 ? Math.Clamp(run.WaveReached / (float)run.WaveCount, 0.05f, 1f) : 0.05f;
            bar.RectTransform.SizeDelta = new Vector2(bar.RectTransform.SizeDelta.X, chartHeight * share);
            bar.Color = run.Outcome switch { RunOutcome.Won => wonColor, RunOutcome.Lost => lostColor, _ => abandonedColor };
        }
    }
}
