/*
 * Builds the banner that announces a wave: a label on a tinted ribbon, one clip that covers its
 * entry, hold and exit, and a WaveIntroScreen that receives the player, the label, the shine and
 * the opening sound. The "1" in the label is only a starting text.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;
using VORNSimpleAudio;

namespace Project.UI.Interlude;

/// <summary>The wave banner: a pink ribbon that springs up above the hero, holds, and snaps away. It takes no touches.</summary>
public static class WaveIntroTemplate
{
    public const string Name = "WaveIntroScreen";

    public static Template Create(AudioData? openSound) => new(Name, root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        var banner = HudParts.Place("Banner", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 330), new Vector2(640, 400));
        HudParts.Image(banner, "ui_panel_header", HudParts.Pink);
        var text = HudParts.Label(HudParts.Place("Text", banner.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(580, 340)), "WAVE\n<size=150%>1", 96, Fonts.Display);
        text.OutlineWidth = 7f;
        text.LineSpacing = -0.15f;
        var shine = InterludeParts.ShineOver(banner, "ui_panel_header");

        // The hold is the pair of equal keys at 0.32 s and 1.35 s, about one second to read the
        // number; the clip ends at 1.75 s. The tilt also straightens at 0.32 s, so the ribbon
        // lands level.
        var clip = new AnimationClip("wave_intro")
            .AnimateLocalScale("Banner", (0f, Vector2.Zero), (0.2f, new Vector2(1.15f)), (0.32f, Vector2.One), (1.35f, Vector2.One), (1.5f, new Vector2(1.08f)), (1.75f, Vector2.Zero))
            .AnimateLocalRotation("Banner", (0f, -8f), (0.32f, 0f));
        var player = root.AddComponent<AnimationPlayer>();
        player.Clip = clip;
        root.AddComponent(new WaveIntroScreen { animation = player, waveIndexText = text, shine = shine, openSound = openSound });
    });
}
