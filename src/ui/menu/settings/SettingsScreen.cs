using Engine.UI;
using Project.Feedback;
using Project.Game.Player;
using Project.MainMenu;
using Vorn.Injection;
using Vorn.Kindrel;
using Vorn.UiFramework;

namespace Project.Settings;

/// <summary>
/// The switches for sound effects, music, haptics, screen shake and moving the hero (each stored at once), the player's
/// id for support requests, the support mail and the credits.
/// </summary>
public sealed class SettingsScreen : UIScreen, IInjectionReady
{
    public const string PlayerIdPrefix = "Player ID: ";

    public Button closeButton = null!;
    public Button emailSupportButton = null!;
    public SettingsToggle hapticsToggle = null!;
    public SettingsToggle soundToggle = null!;
    public SettingsToggle musicToggle = null!;
    public SettingsToggle screenshakeToggle = null!;
    public SettingsToggle heroMovementToggle = null!;
    public TextLabel playerIdText = null!;
    public Button? creditsButton;
    public CreditsPanel? creditsPanel;
    public RectTransform? panel;
    public Graphic? shade;

    [Inject] private FeedbackController _feedbackController = null!;
    [Inject] private HalvexWrapper _halvexWrapper = null!;
    [Inject] private UIFrame _uiFrame = null!;

    protected override void Awake()
    {
        closeButton.OnClick.AddListener(CloseScreen);
        emailSupportButton.OnClick.AddListener(SendEmailToSupport);
        creditsButton?.OnClick.AddListener(ShowCredits);
    }

    public void OnReady() => ShowPlayerId();

    public override void OnOpened()
    {
        ShowPlayerId();
        hapticsToggle.Init(FeedbackController.GetHapticsEnabled(), OnHapticsToggled);
        soundToggle.Init(_feedbackController.Audio.GetSoundEffectsActive(), OnSoundToggled);
        musicToggle.Init(_feedbackController.Audio.GetMusicActive(), OnMusicToggled);
        screenshakeToggle.Init(FeedbackController.GetScreenShakeActive(), OnScreenShakeToggled);
        heroMovementToggle.Init(HeroMovementSetting.IsEnabled, OnHeroMovementToggled);
        creditsPanel?.Hide();
        if (panel is not null) MenuJuice.PopIn(panel);
        if (shade is not null) MenuJuice.FadeIn(shade, 0.9f);
    }

    public void SendEmailToSupport() => SupportMail.Open(_halvexWrapper.CustomerId);

    private void ShowPlayerId() => playerIdText.Text = PlayerIdPrefix + (_halvexWrapper.CustomerId ?? "");

    private void OnSoundToggled() => _feedbackController.Audio.SetSoundEffectsActive(soundToggle.IsOn());
    private void OnMusicToggled() => _feedbackController.Audio.SetMusicActive(musicToggle.IsOn());
    private void OnHapticsToggled() => FeedbackController.EnableHaptics(hapticsToggle.IsOn());
    private void OnScreenShakeToggled() => FeedbackController.EnableScreenShake(screenshakeToggle.IsOn());
    private void OnHeroMovementToggled() => HeroMovementSetting.SetEnabled(heroMovementToggle.IsOn());

    private void ShowCredits() => creditsPanel?.Show();

    private void CloseScreen()
    {
        if (IsOpened) _uiFrame.Close(typeof(SettingsScreen));
    }
}
