using Engine.Hosting;
using Engine.UI;
using Project.MainMenu;
using Vorn.Injection;
using Vorn.Kindrel;
using Vorn.Toolbox;
using Vorn.UI;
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
    public SettingsSwitches switches = null!;
    public TextLabel playerIdText = null!;
    /// <summary>Shows the support address after a click on support, for a system where no mail application opens.</summary>
    public ReasonNote? supportNote;
    public Button? creditsButton;
    public CreditsPanel? creditsPanel;
    public RectTransform? panel;
    public Graphic? shade;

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
        switches.Refresh();
        creditsPanel?.Hide();
        supportNote?.Hide();
        if (panel is not null) MenuJuice.PopIn(panel);
        if (shade is not null) MenuJuice.FadeIn(shade, 0.9f);
    }

    /// <summary>
    /// Opens a message to support in the player's mail application, and, since the game cannot tell whether one
    /// opened, also copies the address to the clipboard and shows it.
    /// </summary>
    public void SendEmailToSupport()
    {
        SupportMail.Open(_halvexWrapper.CustomerId);
        supportNote?.Show(SupportMail.AddressNote(HostClipboard.Copy(SupportMail.Address)));
    }

    // The id comes from a file of the data folder: shown as text, never as markup.
    private void ShowPlayerId() => playerIdText.Text = PlayerIdPrefix + SafeText.ForDisplay(_halvexWrapper.CustomerId);

    private void ShowCredits() => creditsPanel?.Show();

    private void CloseScreen()
    {
        if (IsOpened) _uiFrame.Close<SettingsScreen>();
    }
}
