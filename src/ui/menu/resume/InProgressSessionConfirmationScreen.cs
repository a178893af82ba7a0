using System.Globalization;
using Engine.UI;
using Project.Game.Levels;
using Project.Heroes;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.Application;

/// <summary>
/// Offers to resume the unfinished run when the menu opens: the run's hero, level and wave, and two answers. It does
/// not close itself: the menu closes it after a discard, and a continue replaces the scene.
/// </summary>
public sealed class InProgressSessionConfirmationScreen : UIScreen
{
    public event Action<bool>? Confirmed;

    public Button confirmButton = null!;
    public Button cancelButton = null!;
    public TextLabel levelText = null!;
    public TextLabel progressText = null!;
    public Image heroImage = null!;
    public RectTransform? panel;

    [Inject] private InProgressSessionInfo _inProgressSessionInfo = null!;
    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private LevelDatabase _levelDatabase = null!;

    protected override void Awake()
    {
        confirmButton.OnClick.AddListener(ConfirmButtonClicked);
        cancelButton.OnClick.AddListener(CancelButtonClicked);
    }

    public override void OnOpened()
    {
        var saved = _inProgressSessionInfo.InProgressSave;
        if (_heroRegistry.GetHeroData(saved.HeroId) is { } hero) heroImage.Sprite = Project.UI.Hud.HudParts.Sprite(hero.Sprite);
        var level = _levelDatabase.GetLevel(saved.LevelIndex);
        levelText.Text = string.Format(CultureInfo.InvariantCulture, "STAGE {0} · DANGER {1}", saved.LevelIndex + 1, saved.Danger);
        progressText.Text = string.Format(CultureInfo.InvariantCulture, "WAVE {0} of {1}", saved.WaveIndex + 1, level.WaveCount);
        if (panel is not null) Project.MainMenu.MenuJuice.PopIn(panel);
    }

    public void ConfirmButtonClicked() => Confirmed?.Invoke(true);

    public void CancelButtonClicked() => Confirmed?.Invoke(false);
}
