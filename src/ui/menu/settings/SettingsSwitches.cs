using Engine.Scenes;
using Project.Feedback;
using Project.Game.Player;
using Vorn.Injection;

namespace Project.Settings;

/// <summary>
/// The player's switches, shared by the settings screen and the pause menu: sound effects, music, haptics, screen
/// shake and moving the hero. Each acts and is stored the moment it flips; <see cref="Refresh"/> shows what is stored.
/// </summary>
public sealed class SettingsSwitches : Component
{
    public SettingsToggle soundToggle = null!;
    public SettingsToggle musicToggle = null!;
    public SettingsToggle hapticsToggle = null!;
    public SettingsToggle screenshakeToggle = null!;
    public SettingsToggle heroMovementToggle = null!;

    [Inject] private FeedbackController _feedbackController = null!;

    /// <summary>Every switch takes the stored value; the owning screen calls it each time it opens.</summary>
    public void Refresh()
    {
        soundToggle.Init(_feedbackController.Audio.GetSoundEffectsActive(), OnSoundToggled);
        musicToggle.Init(_feedbackController.Audio.GetMusicActive(), OnMusicToggled);
        hapticsToggle.Init(FeedbackController.GetHapticsEnabled(), OnHapticsToggled);
        screenshakeToggle.Init(FeedbackController.GetScreenShakeActive(), OnScreenShakeToggled);
        heroMovementToggle.Init(HeroMovementSetting.IsEnabled, OnHeroMovementToggled);
    }

    private void OnSoundToggled() => _feedbackController.Audio.SetSoundEffectsActive(soundToggle.IsOn());
    private void OnMusicToggled() => _feedbackController.Audio.SetMusicActive(musicToggle.IsOn());
    private void OnHapticsToggled() => FeedbackController.EnableHaptics(hapticsToggle.IsOn());
    private void OnScreenShakeToggled() => FeedbackController.EnableScreenShake(screenshakeToggle.IsOn());
    private void OnHeroMovementToggled() => HeroMovementSetting.SetEnabled(heroMovementToggle.IsOn());
}
