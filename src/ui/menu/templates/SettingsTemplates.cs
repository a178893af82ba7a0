/*
 * Builds the settings screen as a tree of objects in code and hands the finished controls to the
 * components that run them. The template's delegate lays out the panel, calls SwitchRows for the
 * toggles and sliders and BuildCredits for the hidden credits, then wires the results into
 * SettingsScreen and the injector. SwitchRows is public and takes its measurements from a
 * SwitchRowLayout, so another panel can host the same rows. The methods are static and keep no
 * state between builds.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Game.Player;
using Project.Settings;
using Project.UI.Hud;
using Vorn.Injection;
using Vorn.UI;

namespace Project.MainMenu;

/// <summary>
/// The settings screen on the 1080×1920 canvas: six switch rows, the player id, the support and credits buttons, the
/// support address shown after a click on support, and the credits panel that scrolls over it.
/// </summary>
public static class SettingsTemplates
{
    private const float RowHeight = 132;
    private const float RowGap = 14;

    public static readonly Template Screen = new("SettingsScreen", static root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        var shade = MenuParts.Shade(root.Transform, 0.9f);
        var panel = MenuParts.TitledPanel(root.Transform, "SETTINGS", new Vector2(960, 1600), new Vector2(0, -50));
        var close = MenuParts.CloseButton(panel);

        // The rows take 6 × 132 + 5 × 14 = 862 from 130 below the panel's top, so they end 608
        // above the foot of this 1600-high panel. The player id and the buttons are placed from
        // the foot, so taller or extra rows can run into them.
        var switches = SwitchRows(panel, new SwitchRowLayout(Top: 130, Size: new Vector2(860, RowHeight), Gap: RowGap, FontSize: 54));

        var idRect = HudParts.Place("PlayerId", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 500), new Vector2(860, 70));
        var playerId = HudParts.Label(idRect, SettingsScreen.PlayerIdPrefix, 44, Fonts.Ui, color: new Color(HudParts.Cream, 0.85f));
        playerId.OutlineColor = null;

        var support = MenuParts.TextButton(HudParts.Place("SupportButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 325), new Vector2(700, 150)), "ui_button_blue", "CONTACT SUPPORT", 54, out _);
        // At the panel's foot, under the buttons: where to write when no mail application opens.
        var supportNote = HudParts.Reason(HudParts.Place("SupportNote", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(880, 104)), 40, shownSeconds: 20f);
        var credits = MenuParts.TextButton(HudParts.Place("CreditsButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(520, 130)), "ui_button_purple", "CREDITS", 52, out _);

        // A child of the root, not of the settings panel, so it stretches over the whole screen
        // and its larger 1000×1720 panel is not tied to the 960×1600 one.
        var creditsPanel = BuildCredits(root.Transform);

        var screen = root.AddComponent(new SettingsScreen
        {
            closeButton = close,
            emailSupportButton = support,
            supportNote = supportNote,
            switches = switches,
            playerIdText = playerId,
            creditsButton = credits,
            creditsPanel = creditsPanel,
            panel = panel,
            shade = shade,
        });
        // SettingsSwitches sits on the panel's object and SwitchRows leaves its injection to the
        // caller, so it is listed here beside the screen.
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen, switches] });
    });

    /// <summary>Where the switch rows go in a panel: the first row's distance below its top edge, each row's size and the gap between rows.</summary>
    public readonly record struct SwitchRowLayout(float Top, Vector2 Size, float Gap, float FontSize);

    /// <summary>
    /// The player's switches as rows down <paramref name="panel"/>, named after their labels ("SoundRow/Toggle"); the
    /// component that runs them sits on the panel and needs injecting by the screen that owns it.
    /// </summary>
    public static SettingsSwitches SwitchRows(RectTransform panel, SwitchRowLayout layout)
    {
        // The first two rows keep their RectTransform because a volume slider goes into each; the
        // others need only the toggle. The index alone decides how far down a row sits, so two
        // rows must not share one.
        var (sound, soundRow) = Row(panel, layout, 0, "Sound", "ui_icon_sound");
        var (music, musicRow) = Row(panel, layout, 1, "Music", "ui_icon_music");
        // SwitchRowCount is not derived from these calls: adding or removing a row means changing
        // it by hand, or panels sized by it no longer fit.
        return panel.GameObject.AddComponent(new SettingsSwitches
        {
            soundToggle = sound,
            soundVolume = Volume(soundRow, layout),
            musicToggle = music,
            musicVolume = Volume(musicRow, layout),
            hapticsToggle = Row(panel, layout, 2, "Gamepad rumble", "ui_icon_rumble").Toggle,
            screenshakeToggle = Row(panel, layout, 3, "Screen shake", "ui_icon_shake").Toggle,
            heroMovementToggle = Row(panel, layout, 4, HeroMovementSetting.DisplayName, "ui_icon_walk").Toggle,
            fullScreenToggle = Row(panel, layout, 5, "Full screen", "ui_icon_fullscreen").Toggle,
        });
    }

    /// <summary>The rows <see cref="SwitchRows"/> lays out, for the panels that size themselves around them.</summary>
    public const int SwitchRowCount = 6;

    // Between the row's label and its switch: the slider, and the percentage it reads just left of the switch.
    private static VolumeControl Volume(RectTransform row, SwitchRowLayout layout)
    {
        // Positions run from the row's left edge. For an 860×132 row with font size 54, the switch
        // starts at 860 − 26.4 − 194.04 = 639.56, the percentage spans 515.56 to 623.56 and the
        // slider 297.84 to 505.56. The fifth and the 1.47 repeat the switch's inset and width in
        // Row, so change them in both places.
        var height = layout.Size.Y;
        var toggleLeft = layout.Size.X - height / 5 - height * 1.47f;
        var percentWidth = layout.FontSize * 2;
        var percentRight = toggleLeft - 16;
        // The 1.07 heights match the label's left edge in Row, and 2.9 font sizes are left for its
        // text, enough for a short word such as Music. The row must be wide enough to keep right
        // above left, as no minimum width is applied.
        var left = height * 1.07f + layout.FontSize * 2.9f;
        var right = percentRight - percentWidth - 10;

        var sliderRect = HudParts.Place("Volume", row.Transform, new Vector2(0f, 0.5f), new Vector2(left, 0), new Vector2(right - left, height * 0.7f));
        // An invisible strip taller than the track, so the slider is easy to grab.
        HudParts.Image(sliderRect, "ui_white_square", Color.Transparent, raycast: true);
        var track = HudParts.Place("Track", sliderRect.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(right - left, height * 0.3f));
        HudParts.Image(track, "ui_bar_back");
        var fill = HudParts.Stretch("Fill", track.Transform);
        // An inset of 6 on every side lets the track's back show as a frame round the fill.
        fill.OffsetMin = new Vector2(6, 6);
        fill.OffsetMax = new Vector2(-6, -6);
        HudParts.Image(fill, "ui_bar_fill", HudParts.Gold);
        var handle = HudParts.Place("Handle", track.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(height * 0.5f, height * 0.5f));
        // The centred pivot puts the handle's middle, not its left edge, at its position on the
        // track.
        handle.Pivot = new Vector2(0.5f);
        HudParts.Icon(handle, "ui_circle", HudParts.Ink);
        // The knob is 0.38 of the row height on a disc of 0.5, which leaves an ink rim of about 8
        // at height 132. As a child of the handle it moves along with it.
        var knob = HudParts.Icon(UiObjects.CreateElement("Knob", handle.Transform, new Vector2(height * 0.38f, height * 0.38f)), "ui_circle", HudParts.Cream);
        var slider = sliderRect.GameObject.AddComponent(new Slider { FillRect = fill, HandleRect = handle, TrackRect = track, TargetGraphic = knob });

        // Right-aligned, so the figure ends 16 before the switch whether it has one digit or
        // three.
        var percent = HudParts.Label(HudParts.Place("Percent", row.Transform, new Vector2(0f, 0.5f), new Vector2(percentRight - percentWidth, 0), new Vector2(percentWidth, height)),
            "", layout.FontSize * 0.85f, Fonts.Display, TextAnchor.MiddleRight);
        return row.GameObject.AddComponent(new VolumeControl { slider = slider, percentText = percent });
    }

    /// <summary>
    /// Returns the row's rect beside the toggle so the caller can place more controls in the same
    /// row.
    /// </summary>
    private static (SettingsToggle Toggle, RectTransform Row) Row(RectTransform panel, SwitchRowLayout layout, int index, string text, string icon)
    {
        var height = layout.Size.Y;
        // The name is the label without spaces plus "Row", so "Full screen" gives "FullscreenRow"
        // and rewording a label breaks lookups by the old name. The offset counts down from the
        // panel's top: with Top 130, height 132 and gap 14, index 2 lands at −130 − 2 × 146 =
        // −422.
        var row = HudParts.Place(text.Replace(" ", "", StringComparison.Ordinal) + "Row", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -layout.Top - index * (height + layout.Gap)), layout.Size);
        HudParts.Image(row, "ui_white", new Color(HudParts.Ink, 0.45f));
        var iconSize = height * 2 / 3;
        HudParts.Icon(HudParts.Place("Icon", row.Transform, new Vector2(0f, 0.5f), new Vector2(height / 5, 0), new Vector2(iconSize, iconSize)), icon, HudParts.Cream);
        HudParts.Label(HudParts.Place("Label", row.Transform, new Vector2(0f, 0.5f), new Vector2(height * 1.07f, 0), new Vector2(420, height)), text, layout.FontSize, Fonts.Ui, TextAnchor.MiddleLeft);

        var switchRect = HudParts.Place("Toggle", row.Transform, new Vector2(1f, 0.5f), new Vector2(-height / 5, 0), new Vector2(height * 1.47f, height * 0.8f));
        var button = MenuParts.Button(switchRect, "ui_toggle_on");
        // The switch's own image only catches the tap; the two looks sit on top of it.
        switchRect.GetComponent<Image>()!.Color = Color.Transparent;
        // Both looks fill the switch and are left active here; SettingsToggle receives them as
        // separate objects.
        var on = HudParts.Icon(HudParts.Stretch("On", switchRect.Transform), "ui_toggle_on");
        var off = HudParts.Icon(HudParts.Stretch("Off", switchRect.Transform), "ui_toggle_off");
        return (row.GameObject.AddComponent(new SettingsToggle { button = button, on = on.GameObject, off = off.GameObject }), row);
    }

    private static CreditsPanel BuildCredits(Transform parent)
    {
        var root = HudParts.Stretch("Credits", parent);
        MenuParts.Shade(root.Transform, 0.6f);
        var panel = MenuParts.TitledPanel(root.Transform, "CREDITS", new Vector2(1000, 1720), new Vector2(0, -30));
        var close = MenuParts.CloseButton(panel);

        // The offsets keep 50 free at the sides and foot and 110 at the top for the title, which
        // leaves a 900×1560 window in the 1000×1720 panel.
        var viewport = HudParts.Stretch("Scroll", panel.Transform);
        viewport.OffsetMin = new Vector2(50, 50);
        viewport.OffsetMax = new Vector2(-50, -110);
        viewport.GameObject.AddComponent(new NonDrawingGraphic());
        viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = viewport.GameObject.AddComponent(new ScrollRect { Horizontal = false, Vertical = true });

        var content = UiObjects.CreateElement("Content", viewport.Transform);
        // Anchored along the viewport's top edge with its pivot there, the content takes the
        // viewport's width and grows downwards, so the text starts at its first line.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var text = HudParts.Label(content, "", 34, Fonts.Ui, TextAnchor.UpperLeft);
        // Wrapping ties the text's height to the content's width, and the fitter below turns that
        // height into the content's own. Without the fitter the height would stay at the zero set
        // above and there would be nothing to scroll.
        text.WordWrap = true;
        text.OutlineColor = null;
        text.LineSpacing = 0.1f;
        content.GameObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        scroll.Content = content;

        var credits = root.GameObject.AddComponent(new CreditsPanel { creditsText = text, scrollRect = scroll, closeButton = close, panel = panel });
        // Switching off the credits root hides its shade, panel and close button together, so the
        // settings screen starts without them in front.
        root.GameObject.SetActive(false);
        return credits;
    }
}
