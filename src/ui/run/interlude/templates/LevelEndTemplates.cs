/*
 * Builds the two screens that can end a level as templates whose callbacks assemble the object
 * tree in code. Both share Headline for the icon, title and subtitle, and HeadlineClip for the
 * entrance, which finds its targets by object name. Each puts the headline and its AnimationPlayer
 * on a "Banner" object, while the confirm button hangs from the root, outside the animated group.
 * The finished parts are then handed to the screen component, which holds the behaviour.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;
using Vorn.Injection;
using VORNSimpleAudio;

namespace Project.UI.Interlude;

/// <summary>The two end-of-level screens: the red "DEFEATED" over a darkening shade, and the gold "LEVEL CLEARED!".</summary>
public static class LevelEndTemplates
{
    public const string FailedName = "LevelFailedScreen";
    public const string CompleteName = "LevelCompleteScreen";
    public const string FailedTitle = "DEFEATED";
    public const string CompleteTitle = "LEVEL CLEARED!";
    public const string ConfirmText = "CONTINUE";

    /// <summary>
    /// The shade sits under its own CanvasGroup, which the screen receives as Backer, so it can be
    /// faded apart from the banner and button. Its alpha of 235 is denser than the shared shade's
    /// 215.
    /// </summary>
    public static Template Failed(AudioData? openSound) => new(FailedName, root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        var backer = HudParts.Stretch("Backer", root.Transform);
        var group = backer.GameObject.AddComponent<CanvasGroup>();
        InterludeParts.ShadeOver(backer.Transform, new Color(27, 16, 53, 235));

        var banner = HudParts.Stretch("Banner", root.Transform);
        // Only the subtitle is kept, because the screen receives it as WaveIndexText and can
        // rewrite the wave line.
        var (_, _, subtitle) = Headline(banner.Transform, "ui_icon_skull", HudParts.Red, FailedTitle, HudParts.Red);
        subtitle.Text = "WAVE\n 1 of 1";
        // The player belongs on the banner because the clip's targets, "IconBack", "Title" and
        // "Subtitle", are the banner's direct children.
        var player = banner.GameObject.AddComponent<AnimationPlayer>();
        player.Clip = HeadlineClip("level_failed");

        var (confirm, _) = InterludeParts.CaptionButton("ConfirmButton", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -520), new Vector2(480, 150), "ui_button_yellow", ConfirmText, 60);
        var screen = root.AddComponent(new LevelFailedScreen
        {
            ConfirmButton = confirm,
            Animation = player,
            Backer = group,
            WaveIndexText = subtitle,
            openSound = openSound,
        });
        // Added after the screen, since the injector takes the finished instance in its list.
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen] });
    });

    /// <summary>
    /// Here the shade hangs directly from the root without a CanvasGroup, and the subtitle is fixed
    /// text that is not passed to the screen.
    /// </summary>
    public static Template Complete(AudioData? openSound) => new(CompleteName, root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        InterludeParts.ShadeOver(root.Transform);
        var banner = HudParts.Stretch("Banner", root.Transform);
        var (_, _, subtitle) = Headline(banner.Transform, "ui_icon_flag", HudParts.Gold, CompleteTitle, HudParts.Gold);
        subtitle.Text = "The next stage is open.";
        var player = banner.GameObject.AddComponent<AnimationPlayer>();
        player.Clip = HeadlineClip("level_complete");
        var (confirm, _) = InterludeParts.CaptionButton("ConfirmButton", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -520), new Vector2(480, 150), "ui_button_yellow", ConfirmText, 60);
        root.AddComponent(new LevelCompleteScreen { ConfirmButton = confirm, Animation = player, openSound = openSound });
    });

    /// <summary>
    /// Lays out the headline around the centre of the parent. The object names must match the
    /// tracks in HeadlineClip, so renaming one means changing both. With y pointing up, the icon
    /// disc spans 230 to 530, the title 35 to 205 and the subtitle -240 to 0, which leaves the
    /// confirm button, from -595 to -445, clear below.
    /// </summary>
    private static (Image Icon, TextLabel Title, TextLabel Subtitle) Headline(Transform parent, string iconSprite, Color iconColor, string title, Color titleColor)
    {
        var iconBack = HudParts.Place("IconBack", parent, new Vector2(0.5f, 0.5f), new Vector2(0, 380), new Vector2(300, 300));
        HudParts.Image(iconBack, "ui_circle", HudParts.Night);
        var icon = HudParts.Icon(HudParts.Place("Icon", iconBack.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 190)), iconSprite, iconColor);
        var titleLabel = HudParts.Label(HudParts.Place("Title", parent, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1000, 170)), title, 130, Fonts.Display, color: titleColor);
        titleLabel.OutlineWidth = 8f;
        var subtitle = HudParts.Label(HudParts.Place("Subtitle", parent, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(900, 240)), "", 76, Fonts.Display);
        // Lets longer text wrap within the 900 width.
        subtitle.WordWrap = true;
        return (icon, titleLabel, subtitle);
    }

    // The icon drops in and bounces, the title punches, the line under it follows.
    private static AnimationClip HeadlineClip(string name) => new AnimationClip(name)
        .AnimateLocalScale("IconBack", (0f, Vector2.Zero), (0.25f, new Vector2(1.2f)), (0.4f, Vector2.One))
        .AnimateLocalRotation("IconBack", (0f, -20f), (0.4f, 0f))
        .AnimateLocalScale("Title", (0f, Vector2.Zero), (0.2f, Vector2.Zero), (0.42f, new Vector2(1.15f)), (0.55f, Vector2.One))
        .AnimateLocalScale("Subtitle", (0f, Vector2.Zero), (0.45f, Vector2.Zero), (0.62f, new Vector2(1.1f)), (0.72f, Vector2.One));
}
