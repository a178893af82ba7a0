using Engine.Hosting;
using Engine.Scenes;
using Project.Feedback;
using Project.Game.Player;
using Vorn.Injection;

namespace Project.Settings;

/// <summary>
/// The player's switches, shared by the settings screen and the pause menu: sound effects and music (each with its
/// volume), haptics, screen shake, moving the hero and full screen. Each acts and is stored the moment it changes;
/// <see cref="Refresh"/> shows what is stored. The full-screen switch also follows F11 and Alt+Enter.
/// </summary>
public sealed class SettingsSwitches : Component
{
    public SettingsToggle soundToggle = null!;
    public VolumeControl soundVolume = null!;
    public SettingsToggle musicToggle = null!;
    public VolumeControl musicVolume = null!;
    public SettingsToggle hapticsToggle = null!;
    public SettingsToggle screenshakeToggle = null!;
    public SettingsToggle heroMovementToggle = null!;
    public SettingsToggle fullScreenToggle = null!;

    [Inject] private FeedbackController _feedbackController = null!;

    /// <summary>Every switch takes the stored value; the owning screen calls it each time it opens.</summary>
    public void Refresh()
    {
        soundToggle.Init(_feedbackController.Audio.GetSoundEffectsActive(), OnSoundToggled);
        musicToggle.Init(_feedbackController.Audio.GetMusicActive(), OnMusicToggled);
        hapticsToggle.Init(FeedbackController.GetHapticsEnabled(), OnHapticsToggled);
        screenshakeToggle.Init(FeedbackController.GetScreenShakeActive(), OnScreenShakeToggled);
        heroMovementToggle.Init(HeroMovementSetting.IsEnabled, OnHeroMovementToggled);
        soundVolume.Init(_feedbackController.Audio.GetSoundEffectsVolume(), _feedbackController.Audio.SetSoundEffectsVolume);
        musicVolume.Init(_feedbackController.Audio.GetMusicVolume(), _feedbackController.Audio.SetMusicVolume);
        ShowFullScreen(HostWindow.IsFullScreen);
    }

    protected override void OnEnable() => HostWindow.FullScreenChanged += ShowFullScreen;

    protected override void OnDisable() => HostWindow.FullScreenChanged -= ShowFullScreen;

    private void ShowFullScreen(bool fullScreen) => fullScreenToggle.Init(fullScreen, OnFullScreenToggled);

    private void OnSoundToggled() => _feedbackController.Audio.SetSoundEffectsActive(soundToggle.IsOn());
    private void OnMusicToggled() => _feedbackController.Audio.SetMusicActive(musicToggle.IsOn());
    private void OnHapticsToggled() => FeedbackController.EnableHaptics(hapticsToggle.IsOn());
    private void OnScreenShakeToggled() => FeedbackController.EnableScreenShake(screenshakeToggle.IsOn());
    private void OnHeroMovementToggled() => HeroMovementSetting.SetEnabled(heroMovementToggle.IsOn());
    private void OnFullScreenToggled() => HostWindow.SetFullScreen(fullScreenToggle.IsOn());
}
