/*
 * Tests the settings screen from click to effect: what a switch or slider shows, the preference it
 * stores, and the sound, rumble, shake or window state it controls. Toggle and StillPlays turn a
 * row's name into its switch and its real effect, so one theory covers four switches. Restart
 * checks boot again on menu.DataDirectory, because Boot without a folder would begin with nothing
 * stored. The remaining tests cover the support note, the credits panel, the volume sliders and
 * full screen.
 */
using Engine.Audio;
using Engine.Cameras;
using Engine.Haptics;
using Engine.Platform;
using Project.Application;
using Project.Feedback;
using Project.Game.Player;
using Project.Settings;
using Vorn.Kindrel;
using Vorn.UiFramework;
using VORNSimpleAudio;

namespace Waveguard.Tests.Menu;

[Collection(GameHostCollection.Name)]
public sealed class SettingsTests
{
    private const string Panel = "[UIFrame]/SettingsScreen/Panel";

    /// <summary>
    /// Looked up on each call, so after a second boot it returns the new game's screen.
    /// </summary>
    private static SettingsScreen Screen() => MenuHost.Get<UIFrame>().Get<SettingsScreen>();

    /// <summary>Whether what the switch names can still be heard or felt right now.</summary>
    private static bool StillPlays(string row)
    {
        // Sound and music are judged by the mixer's level against OffDb, not by the stored
        // preference, so a switch that only saves its value would fail.
        switch (row)
        {
            case "SoundRow":
                AudioMixer.Main.GetFloat(SimpleAudio.SoundVolume, out var sound);
                return sound > SimpleAudio.OffDb;
            case "MusicRow":
                AudioMixer.Main.GetFloat(SimpleAudio.MusicVolume, out var music);
                return music > SimpleAudio.OffDb;
            case "GamepadrumbleRow":
                return Haptics.Enabled;
            default:
                // Asking about screen shake starts one, so a check has a side effect: the shake
                // must die down before the next check can mean anything.
                new FeedbackData { Id = "settings test shake", playScreenShake = true, amplitude = 0.3f }.Play();
                return CameraImpulse.IsActive;
        }
    }

    /// <summary>
    /// A name that matches no case gives the screen shake switch, as in StillPlays, so a misspelt
    /// row would test the wrong thing instead of failing.
    /// </summary>
    private static SettingsToggle Toggle(string row) => row switch
    {
        "SoundRow" => Screen().switches.soundToggle,
        "MusicRow" => Screen().switches.musicToggle,
        "GamepadrumbleRow" => Screen().switches.hapticsToggle,
        _ => Screen().switches.screenshakeToggle,
    };

    [Fact]
    public void With_nothing_stored_every_switch_shows_on_and_the_player_id_is_shown()
    {
        var menu = MenuHost.Boot();
        menu.Ui.Click(MenuHost.SettingsButton);

        // No preference has been stored in a fresh folder, so this pins the defaults.
        Assert.All(new[] { "SoundRow", "MusicRow", "GamepadrumbleRow", "ScreenshakeRow" }, row => Assert.True(Toggle(row).IsOn()));
        var id = MenuHost.Get<HalvexWrapper>().CustomerId;
        Assert.False(string.IsNullOrEmpty(id));
        Assert.Equal("Player ID: " + id, Screen().playerIdText.PlainText);
    }

    [Theory]
    [InlineData("SoundRow", PrefKeys.SoundEnabled)]
    [InlineData("MusicRow", PrefKeys.MusicEnabled)]
    [InlineData("GamepadrumbleRow", PrefKeys.HapticsEnabled)]
    [InlineData("ScreenshakeRow", PrefKeys.ScreenShakeEnabled)]
    public void Each_switch_silences_what_it_names_at_once_and_stays_off_after_a_restart(string row, string key)
    {
        var menu = MenuHost.Boot();
        menu.Host.Step(3); // past the audio player's own start-up
        menu.Ui.Click(MenuHost.SettingsButton);
        // Proves the effect is there before the switch is touched; without it the later False
        // could pass for something that never worked.
        Assert.True(StillPlays(row));
        menu.Host.StepSeconds(1f); // a shake started by the check above has died down

        menu.Ui.Click($"{Panel}/{row}/Toggle");

        Assert.False(Toggle(row).IsOn());
        Assert.False(StillPlays(row));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(key, -1));
        Assert.True(Toggle(row).off.ActiveSelf);
        Assert.False(Toggle(row).on.ActiveSelf);

        var again = MenuHost.Boot(menu.DataDirectory);
        again.Host.Step(3);
        again.Ui.Click(MenuHost.SettingsButton);
        Assert.False(Toggle(row).IsOn());
        // Checked again after the restart, because the stored value has to be applied to the
        // mixer, rumble or shake as well as shown.
        Assert.False(StillPlays(row));
    }

    [Fact]
    public void Moving_the_hero_is_off_until_switched_on_and_stays_on_after_a_restart()
    {
        var menu = MenuHost.Boot();
        menu.Ui.Click(MenuHost.SettingsButton);
        // This switch starts off, unlike the sound, music, rumble and shake switches.
        Assert.False(Screen().switches.heroMovementToggle.IsOn());
        Assert.True(Screen().switches.heroMovementToggle.off.ActiveSelf);

        menu.Ui.Click($"{Panel}/MovetheheroRow/Toggle");

        Assert.True(Screen().switches.heroMovementToggle.IsOn());
        Assert.True(HeroMovementSetting.IsEnabled);
        // The fallback is -1, so the 1 must really have been stored.
        Assert.Equal(1, PlayerPrefs.GetInt(HeroMovementSetting.PrefKey, -1));

        var again = MenuHost.Boot(menu.DataDirectory);
        again.Ui.Click(MenuHost.SettingsButton);
        Assert.True(Screen().switches.heroMovementToggle.IsOn());
        Assert.True(Screen().switches.heroMovementToggle.on.ActiveSelf);

        // Switching off after the restart shows that the restored switch still works and leaves
        // the setting disabled.
        again.Ui.Click($"{Panel}/MovetheheroRow/Toggle");
        Assert.False(HeroMovementSetting.IsEnabled);
    }

    [Fact]
    public void Tapping_music_twice_stores_off_then_on_and_brings_the_music_back_to_its_level()
    {
        var menu = MenuHost.Boot();
        menu.Host.Step(3);
        // Read after the three frames in which the audio starts up and before the first tap, so it
        // is the level that the second tap has to restore exactly.
        AudioMixer.Main.GetFloat(SimpleAudio.MusicVolume, out var before);
        menu.Ui.Click(MenuHost.SettingsButton);

        menu.Ui.Click($"{Panel}/MusicRow/Toggle");
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.MusicEnabled, -1));
        menu.Ui.Click($"{Panel}/MusicRow/Toggle");
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.MusicEnabled, -1));

        AudioMixer.Main.GetFloat(SimpleAudio.MusicVolume, out var after);
        Assert.Equal(before, after);
    }

    [Fact]
    public void Contact_support_copies_the_address_and_shows_where_to_write_until_the_screen_closes()
    {
        var menu = MenuHost.Boot(Support.GameHost.NewDataDirectory());
        menu.Ui.Click(MenuHost.SettingsButton);
        menu.Host.Step(2);
        var note = Screen().supportNote!;
        // The note starts hidden, so its showing below is due to the button.
        Assert.False(note.IsShown);

        menu.Ui.Click($"{Panel}/SupportButton");

        Assert.Equal(SupportMail.Address, Engine.Hosting.HostClipboard.Text);
        Assert.True(note.IsShown);
        Assert.Contains(SupportMail.Address, note.text.PlainText);
        // Closing and reopening must hide the note again; otherwise an old message would greet the
        // next visit.
        menu.Ui.Click($"{Panel}/CloseButton");
        menu.Ui.Click(MenuHost.SettingsButton);
        menu.Host.Step(2);
        Assert.False(note.IsShown);
    }

    [Fact]
    public void The_credits_panel_shows_the_credits_file_in_a_scroll_view()
    {
        var menu = MenuHost.Boot();
        menu.Ui.Click(MenuHost.SettingsButton);

        menu.Ui.Click($"{Panel}/CreditsButton");

        var credits = Screen().creditsPanel!;
        Assert.True(credits.GameObject.ActiveInHierarchy);
        // These phrases come from the credits themselves, so an empty or missing text fails here
        // before the checks for unwanted words, which it would pass.
        Assert.Contains("Fluent Emoji Flat", credits.creditsText.PlainText);
        Assert.Contains("SIL Open Font License 1.1", credits.creditsText.PlainText);
        // A page for players: none of the file's markdown marks, and nothing on how to build the game.
        Assert.DoesNotMatch(@"[#`|]|\*\*|\]\(|^\s*[-*] ", credits.creditsText.PlainText);
        foreach (var builderWord in new[] { "dotnet", "npm", "tools/", "--check", "install" })
            Assert.DoesNotContain(builderWord, credits.creditsText.PlainText, StringComparison.OrdinalIgnoreCase);
        // The text's own rectangle is the scrolled content, so the view scrolls over the whole of
        // the text.
        Assert.Same(credits.creditsText.RectTransform, credits.scrollRect.Content);
    }

    [Fact]
    public void The_volume_sliders_read_80_percent_at_first_and_a_click_sets_a_step_of_10_kept_after_a_restart()
    {
        var menu = MenuHost.Boot();
        menu.Host.Step(3);
        menu.Ui.Click(MenuHost.SettingsButton);
        var music = Screen().switches.musicVolume;
        Assert.Equal(80, music.Percent);
        Assert.Equal("80%", music.percentText.PlainText);

        // A click a quarter of the way along the track.
        var track = music.slider.TrackRect!.WorldRect;
        // At 0.27 of the width the value lies nearer 30 than 20, so the slider's steps of 10 give
        // 30. The point must stay clear of the border between two steps.
        var point = new Microsoft.Xna.Framework.Vector2(track.X + track.Width * 0.27f, track.Center.Y);
        menu.Ui.Input.PointerMove(point);
        // Press and release are put in separate frames, so that the slider sees the pointer held
        // down for one step.
        menu.Ui.Input.PointerDown(point);
        menu.Host.Step();
        menu.Ui.Input.PointerUp();
        menu.Host.Step();

        Assert.Equal(30, music.Percent);
        Assert.Equal("30%", music.percentText.PlainText);
        Assert.Equal(30, PlayerPrefs.GetInt(PrefKeys.MusicVolume, -1));
        AudioMixer.Main.GetFloat(SimpleAudio.MusicVolume, out var level);
        // The mixer has to hold the decibel value for 30 percent, compared to three decimal
        // places.
        Assert.Equal(SimpleAudio.VolumeToDb(30), level, 3);

        var again = MenuHost.Boot(menu.DataDirectory);
        again.Host.Step(3);
        again.Ui.Click(MenuHost.SettingsButton);
        Assert.Equal(30, Screen().switches.musicVolume.Percent);
    }

    [Fact]
    public void The_effects_volume_steps_by_10_with_the_arrow_keys()
    {
        var menu = MenuHost.Boot();
        menu.Ui.Click(MenuHost.SettingsButton);
        var sound = Screen().switches.soundVolume;
        Engine.UI.UiNavigation.Focus(sound.slider);
        // The first press leaves the volume alone, so three presses make two steps: 80, 70, 60.
        menu.Press(Microsoft.Xna.Framework.Input.Keys.Left); // shows the frame
        menu.Press(Microsoft.Xna.Framework.Input.Keys.Left);
        menu.Press(Microsoft.Xna.Framework.Input.Keys.Left);
        Assert.Equal(60, sound.Percent);
        Assert.Equal(60, PlayerPrefs.GetInt(PrefKeys.SoundVolume, -1));
    }

    [Fact]
    public void The_full_screen_switch_asks_the_window_for_full_screen_and_follows_F11_while_open()
    {
        var menu = MenuHost.Boot();
        menu.Ui.Click(MenuHost.SettingsButton);
        var toggle = Screen().switches.fullScreenToggle;
        // Nothing has asked for full screen yet, so the switch starts off.
        Assert.False(toggle.IsOn());

        menu.Ui.Click($"{Panel}/FullscreenRow/Toggle");
        Assert.True(Engine.Hosting.HostWindow.IsFullScreen);

        Engine.Hosting.HostWindow.ToggleFullScreen(); // what F11 does in a window
        // The window was changed from outside the switch, and the open screen has to pick that up
        // without being reopened.
        Assert.False(toggle.IsOn());
        Assert.True(toggle.off.ActiveSelf);
    }
}
