using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Data;
using Project.UI.Hud;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Report;

/// <summary>One line of the damage table: the source's icon and name, a bar against the top source, its damage and damage per second.</summary>
public sealed class ReportDamageRow : Component
{
    public Image icon = null!;
    public TextLabel nameText = null!;
    public Image bar = null!;
    public TextLabel damageText = null!;
    public TextLabel dpsText = null!;
}

/// <summary>One enemy kind in the kills grid: its icon and how many fell.</summary>
public sealed class ReportKillCell : Component
{
    public Image icon = null!;
    public TextLabel countText = null!;
}

/// <summary>One weapon or item of the final build: its icon on a backer of its tier's colour.</summary>
public sealed class ReportBuildSlot : Component
{
    public Image backer = null!;
    public Image icon = null!;
}

/// <summary>
/// The end of every run, won, lost or abandoned: the stage and its danger, how long the waves took, how far the run
/// got, what the weapons and items dealt (with damage per second), the kills by kind, the tickets and coins earned
/// and the final build; Retry plays the same stage at the same danger again, Menu goes back to the main menu.
/// </summary>
public sealed class RunReportScreen : UIScreen
{
    public const string WonTitle = "STAGE CLEARED!";
    public const string LostTitle = "DEFEATED";
    public const string AbandonedTitle = "RUN ABANDONED";
    public const string StagePattern = "STAGE {0} · {1}";
    public const string DangerPattern = "DANGER {0}";

    public TextLabel titleText = null!;
    public Image ribbon = null!;
    public TextLabel stageText = null!;
    public TextLabel dangerText = null!;
    public List<GameObject> skulls = new();
    public TextLabel timeText = null!;
    public TextLabel wavesText = null!;
    public TextLabel ticketsText = null!;
    public TextLabel coinsText = null!;
    public TextLabel killsTitle = null!;
    public TextLabel noDamageText = null!;
    public List<ReportDamageRow> damageRows = new();
    public List<ReportKillCell> killCells = new();
    public List<ReportBuildSlot> weaponSlots = new();
    public List<ReportBuildSlot> itemSlots = new();
    public Button RetryButton = null!;
    public Button MenuButton = null!;
    public Button ReplaysButton = null!;

    [Inject] private TierDatabase _tiers = null!;

    /// <summary>The run shown, once <see cref="Show"/> was called.</summary>
    public FinishedRun? Run { get; private set; }

    public event Action? RetryClicked;
    public event Action? MenuClicked;
    /// <summary>"Open replays folder": where this run's replay was kept.</summary>
    public event Action? ReplaysClicked;

    public override void OnCreated()
    {
        RetryButton.OnClick.AddListener(() => RetryClicked?.Invoke());
        MenuButton.OnClick.AddListener(() => MenuClicked?.Invoke());
        ReplaysButton.OnClick.AddListener(() => ReplaysClicked?.Invoke());
    }

    public void Show(FinishedRun run)
    {
        Run = run;
        (titleText.Text, ribbon.Color) = run.Outcome switch
        {
            RunOutcome.Won => (WonTitle, HudParts.Gold),
            RunOutcome.Lost => (LostTitle, HudParts.Red),
            _ => (AbandonedTitle, HudParts.Night),
        };
        stageText.Text = string.Format(CultureInfo.InvariantCulture, StagePattern, run.Stage + 1, run.StageName.ToUpperInvariant());
        dangerText.Text = string.Format(CultureInfo.InvariantCulture, DangerPattern, run.Danger);
        for (var i = 0; i < skulls.Count; i++) skulls[i].SetActive(i < run.Danger);
        timeText.Text = FormatTime(run.Seconds);
        wavesText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", run.WaveReached, run.WaveCount);
        ticketsText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", run.Tickets);
        coinsText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", run.Coins);
        ShowDamage(run.Damage);
        ShowKills(run);
        ShowBuild(weaponSlots, run.Weapons);
        ShowBuild(itemSlots, run.Items);
    }

    /// <summary>"4:05" for 245 seconds.</summary>
    public static string FormatTime(float seconds)
    {
        var whole = (int)MathF.Max(MathF.Floor(seconds), 0f);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }

    /// <summary>Damage as it fits a column: 950, 12.3k, 4.1M.</summary>
    public static string FormatAmount(float amount) => amount switch
    {
        >= 1_000_000f => (amount / 1_000_000f).ToString("0.#", CultureInfo.InvariantCulture) + "M",
        >= 10_000f => (amount / 1_000f).ToString("0.#", CultureInfo.InvariantCulture) + "k",
        _ => MathF.Round(amount).ToString("0", CultureInfo.InvariantCulture),
    };

    private void ShowDamage(IReadOnlyList<DamageLine> lines)
    {
        var top = lines.Count > 0 ? MathF.Max(lines[0].Damage, 1f) : 1f;
        noDamageText.GameObject.SetActive(lines.Count == 0);
        for (var i = 0; i < damageRows.Count; i++)
        {
            var row = damageRows[i];
            var shown = i < lines.Count;
            row.GameObject.SetActive(shown);
            if (!shown) continue;
            var line = lines[i];
            SetIcon(row.icon, line.Icon);
            row.nameText.Text = line.Name;
            row.bar.FillAmount = line.Damage / top;
            row.damageText.Text = FormatAmount(line.Damage);
            row.dpsText.Text = line.DamagePerSecond.ToString("0.0", CultureInfo.InvariantCulture);
        }
    }

    private void ShowKills(FinishedRun run)
    {
        killsTitle.Text = string.Format(CultureInfo.InvariantCulture, "KILLS  {0}", run.TotalKills);
        for (var i = 0; i < killCells.Count; i++)
        {
            var cell = killCells[i];
            var shown = i < run.Kills.Count;
            cell.GameObject.SetActive(shown);
            if (!shown) continue;
            SetIcon(cell.icon, run.Kills[i].Icon);
            cell.countText.Text = run.Kills[i].Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowBuild(List<ReportBuildSlot> slots, IReadOnlyList<BuildEntry> entries)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var shown = i < entries.Count;
            slot.GameObject.SetActive(shown);
            if (!shown) continue;
            SetIcon(slot.icon, entries[i].Icon);
            slot.backer.Color = TierColor(entries[i].Tier);
        }
    }

    private Color TierColor(string tierId)
    {
        foreach (var tier in _tiers.Tiers)
            if (tier.Id == tierId) return tier.Color;
        return HudParts.Cream;
    }

    // An icon the atlas no longer has (a record from older content) leaves an empty place rather than a wrong picture.
    private static void SetIcon(Image image, string? sprite)
    {
        image.Sprite = HudParts.Sprite(sprite);
        image.Enabled = image.Sprite is not null;
    }
}
