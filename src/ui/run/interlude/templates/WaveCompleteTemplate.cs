/*
 * Builds the wave summary as a template: Create's lambda assembles the object tree and two
 * animation clips, then hands the parts to a WaveCompleteScreen. The coin reward sits inside the
 * panel, while the coin counter hangs from the root and so keeps its size when the panel is
 * scaled. Clips find their targets by name path, so the names given to the objects and the paths
 * in the clips must change together.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.UI.Hud;
using Vorn.Injection;
using VORNSimpleAudio;

namespace Project.UI.Interlude;

/// <summary>The wave summary: "WAVE COMPLETE!" on a ribbon over a dark panel with the coins earned, and a hint to click on.</summary>
public static class WaveCompleteTemplate
{
    public const string Name = "WaveCompleteScreen";
    public const string CompleteText = "COMPLETE!";
    public const string HintText = "Click anywhere to continue";

    public static Template Create(AudioData? waveSound, AudioData? levelSound) => new(Name, root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        InterludeParts.ShadeOver(root.Transform, new Color(27, 16, 53, 170));

        var panel = InterludeParts.Panel("Panel", root.Transform, new Vector2(0, 60), new Vector2(820, 640));
        var (_, completionType) = InterludeParts.Ribbon(panel.Transform, new Vector2(0, 300), new Vector2(640, 170), "WAVE", 84);
        var complete = HudParts.Label(HudParts.Place("Complete", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 140), new Vector2(700, 110)), CompleteText, 88, Fonts.Display, color: HudParts.Gold);
        complete.OutlineWidth = 6f;

        var reward = HudParts.Place("Reward", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(640, 170));
        HudParts.Image(reward, "ui_bar_back");
        var value = HudParts.Label(HudParts.Place("Value", reward.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(600, 150)), "<sprite name=currency_coin> 0", 110, Fonts.Display, color: HudParts.Gold);
        value.OutlineWidth = 7f;
        var rewardView = reward.GameObject.AddComponent(new CurrencyRewardView { root = reward, valueField = value });
        var shine = InterludeParts.ShineOver(reward, "ui_bar_back");

        // Above the panel and clear of the heads-up display's wave timer, so the coins have a distance to fly.
        var coinCounter = CoinCounterTemplate.Build(root.Transform, new Vector2(0.5f, 1f), new Vector2(0, -260));

        var hint = HudParts.Label(HudParts.Place("Hint", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(700, 70)), HintText, 42, Fonts.Ui);
        hint.OutlineColor = null;
        hint.Color = new Color(250, 248, 224, 200);

        // The steps are staggered: the panel peaks at 0.22 s and rests at 0.34 s, the reward waits
        // at zero until 0.38 s, and the hint turns on at 0.7 s, after the reward has settled at
        // 0.64 s. Scales multiply down the tree, so at 0.22 s the header shows at 1.08 × 0.6 =
        // 0.648.
        var open = new AnimationClip("wave_complete_open")
            .AnimateLocalScale("Panel", (0f, Vector2.Zero), (0.22f, new Vector2(1.08f)), (0.34f, Vector2.One))
            .AnimateLocalScale("Panel/Header", (0f, new Vector2(0.6f)), (0.3f, new Vector2(0.6f)), (0.42f, new Vector2(1.1f)), (0.5f, Vector2.One))
            .AnimateLocalScale("Panel/Reward", (0f, Vector2.Zero), (0.38f, Vector2.Zero), (0.52f, new Vector2(1.2f)), (0.64f, Vector2.One))
            .AnimateActive("Panel/Hint", (0f, false), (0.7f, true));
        // Starts at full scale, where the open clip leaves the panel, so closing after a finished
        // opening makes no jump. The panel is down to nothing at 0.25 s.
        var close = new AnimationClip("wave_complete_close")
            .AnimateLocalScale("Panel", (0f, Vector2.One), (0.08f, new Vector2(1.06f)), (0.25f, Vector2.Zero));
        var player = root.AddComponent<AnimationPlayer>();
        player.AddClip(open);
        player.AddClip(close);

        var screen = root.AddComponent(new WaveCompleteScreen
        {
            animation = player,
            openClip = open,
            closeClip = close,
            currencyRewardView = rewardView,
            softCurrencyView = coinCounter,
            completionTypeText = completionType,
            rewardShine = shine,
            waveSound = waveSound,
            levelSound = levelSound,
        });
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen, coinCounter] });
    });
}
