using System.Globalization;
using Engine.Tweens;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Game;
using Project.Game.Levels;
using Project.Heroes;
using Project.Settings;
using Project.UI.Interlude;
using Project.UI.Shop;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.UI.Pause;

/// <summary>
/// The pause menu of a wave: the game held still while it is open (its pause nests with any other, a hit stop, through
/// the time controller), the player's switches acting at once, the build so far (the hero's trait and stats, the weapons and items
/// with their tiers, each opening its details), Resume, and "Abandon run" behind a question.
/// </summary>
public sealed class PauseScreen : UIScreen
{
    public const string AbandonQuestion = "The run ends here as a defeat, at wave {0} of {1}.";

    public Button ResumeButton = null!;
    public Button AbandonButton = null!;
    public Button ReplaysButton = null!;
    public ConfirmDialog AbandonDialog = null!;
    public SettingsSwitches Switches = null!;
    public StatsView Stats = null!;
    public HeroInventoryView Inventory = null!;
    /// <summary>The hero's trait, under the build's title: the rule the build is planned around.</summary>
    public TextLabel TraitText = null!;
    public RectTransform Panel = null!;

    [Inject] private TimeController _timeController = null!;
    [Inject] private LevelController _levelController = null!;
    [Inject] private HeroRegistry _heroRegistry = null!;

    /// <summary>The player confirmed abandoning the run; the pause menu has closed by then.</summary>
    public event Action? AbandonConfirmed;

    /// <summary>"Open replays folder": where the game keeps its runs.</summary>
    public event Action? ReplaysClicked;

    public override void OnCreated()
    {
        ResumeButton.OnClick.AddListener(Resume);
        AbandonButton.OnClick.AddListener(AskToAbandon);
        ReplaysButton.OnClick.AddListener(() => ReplaysClicked?.Invoke());
        AbandonDialog.Confirmed += Abandon;
    }

    public override void OnOpened()
    {
        _timeController.PauseTimeScale();
        AbandonDialog.Hide();
        Switches.Refresh();
        // The inventory lays itself out as it is shown; the stat list is written afresh.
        Stats.Initialize();
        TraitText.Text = _heroRegistry.ActiveHero.Data.TraitLine;
        // Real time: the game is standing still.
        Tweens.Kill(Panel);
        Panel.Transform.LocalScale = new Vector2(0.9f);
        Panel.DOScale(1f, 0.2f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public override void OnClosed() => _timeController.ResumeTimeScale();

    // Closing twice would resume twice; a second click on a closing screen does nothing.
    private void Resume()
    {
        if (IsOpened) Close();
    }

    private void AskToAbandon()
    {
        if (!IsOpened) return;
        AbandonDialog.Show(string.Format(CultureInfo.InvariantCulture, AbandonQuestion, _levelController.WaveIndex + 1, _levelController.WaveCount));
    }

    private void Abandon()
    {
        if (!IsOpened) return;
        Close();
        AbandonConfirmed?.Invoke();
    }
}
