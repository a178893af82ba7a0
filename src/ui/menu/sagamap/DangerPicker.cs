using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Project.Game.Levels;

namespace Project.MainMenu.SagaMap;

/// <summary>
/// The row of danger buttons under the map: the dangers of the selected stage, those not yet open greyed with a
/// lock, the chosen one lit, and a line saying what the chosen danger changes. A locked stage shows why instead.
/// </summary>
public sealed class DangerPicker : Component
{
    public const string LockedPattern = "Clear stage {0} to open stage {1}";

    public List<Button> buttons = new();
    public List<Image> backings = new();
    public List<GameObject> locks = new();
    public GameObject row = null!;
    public TextLabel description = null!;
    public string openSprite = "ui_button_blue";
    public string chosenSprite = "ui_button_yellow";
    public string closedSprite = "ui_button_grey";

    /// <summary>A danger button was clicked; its danger is open.</summary>
    public event Action<int>? DangerChosen;

    private int _highestOpen = -1;

    protected override void Awake()
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var danger = i;
            buttons[i].OnClick.AddListener(() => OnClicked(danger));
        }
    }

    /// <summary>Shows the dangers 0 to <paramref name="highestOpen"/> as open, <paramref name="chosen"/> lit.</summary>
    public void Show(DangerLevels dangers, int highestOpen, int chosen)
    {
        _highestOpen = highestOpen;
        row.SetActive(true);
        for (var i = 0; i < buttons.Count; i++)
        {
            var exists = i <= dangers.MaxDanger;
            buttons[i].GameObject.SetActive(exists);
            if (!exists) continue;
            var open = i <= highestOpen;
            buttons[i].Interactable = open;
            locks[i].SetActive(!open);
            backings[i].Sprite = Project.UI.Hud.HudParts.Sprite(i == chosen ? chosenSprite : open ? openSprite : closedSprite);
        }
        description.Text = Describe(dangers.Get(chosen));
    }

    /// <summary>A stage beyond the top stage: no dangers to choose, and which stage opens it.</summary>
    public void ShowLocked(int stageIndex, int topStageIndex)
    {
        _highestOpen = -1;
        row.SetActive(false);
        description.Text = string.Format(CultureInfo.InvariantCulture, LockedPattern, topStageIndex + 1, stageIndex + 1);
    }

    /// <summary>"Danger 2: enemy health ×1.65, damage ×1.3, coins ×1.4", with the boss of the middle wave when it comes.</summary>
    public static string Describe(DangerLevel danger)
    {
        if (danger.Index == 0) return "Danger 0: the stage as it was made";
        var text = string.Format(CultureInfo.InvariantCulture, "Danger {0}: enemy health ×{1:0.##}, damage ×{2:0.##}, coins ×{3:0.##}",
            danger.Index, danger.HealthMultiplier, danger.DamageMultiplier, danger.RewardMultiplier);
        return danger.MiddleWaveBoss ? text + ", a boss mid-stage" : text;
    }

    private void OnClicked(int danger)
    {
        if (danger > _highestOpen) return;
        DangerChosen?.Invoke(danger);
    }
}
