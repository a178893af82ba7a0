/*
 * Builds the chest screen as separate pieces under one root: a shade, the ribbon, the chest, the
 * item card and the answer buttons. WaveRewardsScreen receives a reference to each, so it can
 * treat the waiting chest and the revealed item apart. The card comes from a template passed in by
 * the caller, and the chest carries its own looping animation, made in BuildContainer.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Project.Feedback;
using Project.UI.Hud;
using Project.UI.Shop;
using Vorn.Injection;
using VORNSimpleAudio;

namespace Project.UI.Interlude;

/// <summary>
/// The reward chests: a "REWARD CHEST!" ribbon, a big wobbling chest on a gold glow waiting for a click, then the
/// revealed item's card with a red sell button (showing what it pays) and a green keep button.
/// </summary>
public static class WaveRewardsTemplate
{
    public const string Name = "WaveRewardsScreen";
    /// <summary>
    /// {0} takes the amount the sale pays. The button is created with this raw pattern, so its
    /// label must be formatted before it is seen; otherwise the player reads a literal {0}.
    /// </summary>
    public const string SellPattern = "SELL <sprite name=currency_ticket> {0}";
    public const string KeepText = "KEEP";
    public const string ClickHint = "Click to open!";

    public sealed record Sounds(FeedbackData? ContainerShown, FeedbackData? RewardShown, AudioData? Sell);

    public static Template Create(Template card, Sounds sounds) => new(Name, root =>
    {
        root.AddComponent<RectTransform>().StretchToParent();
        // The shade has a CanvasGroup of its own and the other pieces are its siblings, so
        // changing the group's alpha fades the shade without fading the chest, the card or the
        // buttons.
        var backerRect = HudParts.Stretch("Backer", root.Transform);
        var backer = backerRect.GameObject.AddComponent<CanvasGroup>();
        InterludeParts.ShadeOver(backerRect.Transform);

        var (header, _) = InterludeParts.Ribbon(root.Transform, new Vector2(0, 640), new Vector2(820, 190), "REWARD CHEST!", 80, HudParts.Gold);

        var container = BuildContainer(root.Transform);

        var details = HudParts.Place("ItemDetails", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), OfferCardTemplate.Size);
        var cardView = card.Instantiate<ShopInventoryItemView>(details.Transform);
        cardView.GameObject.Name = "Card";
        var shine = InterludeParts.ShineOver(details, "ui_card_white");

        var buttons = HudParts.Place("Buttons", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -470), new Vector2(900, 150));
        var (sell, sellText) = InterludeParts.CaptionButton("SellButton", buttons.Transform, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(420, 140), "ui_button_red", SellPattern, 52);
        var (keep, _) = InterludeParts.CaptionButton("KeepButton", buttons.Transform, new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(420, 140), "ui_button_green", KeepText, 58);
        // Marks Keep as the first stop for navigation, so a hasty confirm keeps the item rather
        // than selling it.
        keep.GameObject.AddComponent(new NavigationHint { First = true });

        var screen = root.AddComponent(new WaveRewardsScreen
        {
            itemDetailsView = cardView,
            itemDetailsRoot = details,
            containerView = container,
            backer = backer,
            headerRect = header,
            sellButton = sell,
            keepButton = keep,
            buttonGroup = buttons,
            sellText = sellText,
            displayContainerFeedback = sounds.ContainerShown,
            displayRewardFeedback = sounds.RewardShown,
            rewardShine = shine,
            sellSound = sounds.Sell,
        });
        root.AddComponent(new AutoInjector { injectedBehaviors = [screen] });
    });

    /// <summary>
    /// Makes the waiting chest and its idle loop of 1.2 s: the chest rocks for 0.4 s, then stands
    /// still for 0.8 s while glow and hint swell and return. Each track ends at 1.2 s on its
    /// starting value; a different last key would show as a jump at every repeat.
    /// </summary>
    private static GameObject BuildContainer(Transform parent)
    {
        var container = HudParts.Place("Container", parent, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(520, 620));
        // Glow and chest share the centre (0, 60), and at rest the glow leaves a rim of (500 -
        // 360) / 2 = 70 around the chest. Both discs stretch to fill Glow, so the one scale track
        // keeps them the same size.
        var glow = HudParts.Place("Glow", container.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(500, 500));
        // The light lies on a solid disc of the shade's colour: through the light alone the hero's weapons, which stand
        // right behind the chest, showed through the shade.
        HudParts.Icon(HudParts.Stretch("Backing", glow.Transform), "ui_circle", new Color(InterludeParts.Shade, 1f));
        HudParts.Icon(HudParts.Stretch("Light", glow.Transform), "ui_circle", new Color(255, 197, 61, 90));
        var chest = HudParts.Place("Chest", container.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(360, 360));
        HudParts.Icon(chest, "icon_chest");
        var hint = HudParts.Label(HudParts.Place("Hint", container.Transform, new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(520, 90)), ClickHint, 60, Fonts.Display);
        hint.OutlineWidth = 5f;

        // The chest rocks and the glow breathes while it waits for the tap.
        var wobble = new AnimationClip("chest_wobble") { WrapMode = WrapMode.Loop }
            .AnimateLocalRotation("Chest", (0f, 0f), (0.1f, -7f), (0.2f, 6f), (0.3f, -4f), (0.4f, 0f), (1.2f, 0f))
            .AnimateLocalScale("Glow", (0f, Vector2.One), (0.6f, new Vector2(1.12f)), (1.2f, Vector2.One))
            .AnimateLocalScale("Hint", (0f, Vector2.One), (0.6f, new Vector2(1.06f)), (1.2f, Vector2.One));
        // The player sits on the container, not on the screen's root, because the clip's paths
        // "Chest", "Glow" and "Hint" name the container's direct children.
        var player = container.GameObject.AddComponent<AnimationPlayer>();
        player.Clip = wobble;
        // Added once the player has its clip, so there is something to play as soon as this starts
        // it.
        container.GameObject.AddComponent<PlayOnEnable>();
        return container.GameObject;
    }
}
