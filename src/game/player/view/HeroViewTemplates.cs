using Engine.Animation;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Feedback;
using Project.Game.Player;
using Vorn.Injection;

namespace Project.Heroes;

/// <summary>
/// The arena views of the heroes, built in code: a shadow, the hero's body sprite and its white hurt silhouette,
/// animated by a two-state machine on "move_speed": idle holds the first frame and bobs it gently, walk
/// alternates the two frames and calls the footstep at each.
/// </summary>
public static class HeroViewTemplates
{
    private const string HeroIdPrefix = "data_hero_";
    private const float WalkFrameSeconds = 0.18f;
    private const float IdleBobSeconds = 0.9f;
    private const float IdleBob = 0.04f;
    private const float WalkThreshold = 0.1f;
    /// <summary>Height of the body's centre: the sprite is one unit tall and stands on the hero's position.</summary>
    private static readonly Vector2 BodyPosition = new(0, 0.45f);

    public const int ShadowOrder = -1;
    public const int BodyOrder = 0;
    public const int FlashOrder = 1;

    /// <summary>Registers a view for every hero that names none, built from the hero's arena sprites.</summary>
    public static void Register(HeroDatabase heroes, FeedbackData? hurtFeedback, FeedbackData? stepFeedback)
    {
        foreach (var hero in heroes.Heroes)
            if (hero.Template is null) Resources.Register(Create(DefaultNameFor(hero), SpritePrefixFor(hero), hurtFeedback, stepFeedback));
    }

    /// <summary>The view template of <paramref name="hero"/>: the one its data names, else the one built from its sprites.</summary>
    public static Template For(HeroData hero)
    {
        var name = hero.Template ?? DefaultNameFor(hero);
        return Resources.Load(name) ?? throw new InvalidOperationException($"Hero '{hero.Id}' needs the view template '{name}', but no template of that name is registered.");
    }

    public static string DefaultNameFor(HeroData hero) => "hero_view_" + ShortId(hero);

    /// <summary>The atlas prefix of a hero's arena frames: "hero_knight" for "data_hero_knight".</summary>
    public static string SpritePrefixFor(HeroData hero) => "hero_" + ShortId(hero);

    private static string ShortId(HeroData hero) =>
        hero.Id.StartsWith(HeroIdPrefix, StringComparison.Ordinal) ? hero.Id[HeroIdPrefix.Length..] : hero.Id;

    public static Template Create(string name, string spritePrefix, FeedbackData? hurtFeedback = null, FeedbackData? stepFeedback = null) => new(name, root =>
    {
        var frame0 = FindSprite(name, spritePrefix + "_0");
        var frame1 = FindSprite(name, spritePrefix + "_1");
        var flash0 = FindSprite(name, spritePrefix + "_0_flash");
        var flash1 = FindSprite(name, spritePrefix + "_1_flash");

        var shadow = new GameObject("Shadow", root.Transform);
        shadow.AddComponent(new SpriteRenderer { Sprite = FindSprite(name, "fx_shadow"), SortingOrder = ShadowOrder, Color = new Color(0, 0, 0, 110) });
        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalPosition = BodyPosition;
        body.AddComponent(new SpriteRenderer { Sprite = frame0, SortingOrder = BodyOrder });
        var flashObject = new GameObject("Flash", body.Transform);
        var flash = flashObject.AddComponent(new SpriteRenderer { Sprite = flash0, SortingOrder = FlashOrder, Color = Color.Transparent });

        var animator = root.AddComponent<Animator>();
        animator.Controller = CreateController(name, frame0, frame1, flash0, flash1);
        root.AddComponent(new PlayerAnimationEventListener { stepFeedback = stepFeedback });
        var view = root.AddComponent(new HeroViewController { Animator = animator, HurtFlash = flash, DamageTakenFeedback = hurtFeedback });
        root.AddComponent(new AutoInjector { injectedBehaviors = [view] });
    });

    private static AnimatorController CreateController(string name, Sprite? frame0, Sprite? frame1, Sprite? flash0, Sprite? flash1)
    {
        var idle = new AnimationClip(name + "_idle") { WrapMode = WrapMode.Loop }
            .AnimateLocalScale("Body", (0f, Vector2.One), (IdleBobSeconds / 2, new Vector2(1, 1 + IdleBob)), (IdleBobSeconds, Vector2.One));
        var walk = new AnimationClip(name + "_walk") { WrapMode = WrapMode.Loop }
            .AnimateLocalScale("Body", (0f, Vector2.One), (2 * WalkFrameSeconds, Vector2.One))
            .AddEvent(0f, nameof(PlayerAnimationEventListener.Step))
            .AddEvent(WalkFrameSeconds, nameof(PlayerAnimationEventListener.Step));
        if (frame0 is not null && frame1 is not null)
        {
            idle.AnimateSprite("Body", (0f, frame0));
            walk.AnimateSprite("Body", (0f, frame0), (WalkFrameSeconds, frame1), (2 * WalkFrameSeconds, frame0));
        }
        if (flash0 is not null && flash1 is not null)
        {
            idle.AnimateSprite("Body/Flash", (0f, flash0));
            walk.AnimateSprite("Body/Flash", (0f, flash0), (WalkFrameSeconds, flash1), (2 * WalkFrameSeconds, flash0));
        }
        var controller = new AnimatorController().AddParameter(HeroViewController.MoveSpeedParameter, AnimatorParameterType.Float);
        var idleState = controller.AddState("idle", idle);
        var walkState = controller.AddState("walk", walk);
        controller.AddTransition(idleState, walkState, null, new AnimatorCondition(HeroViewController.MoveSpeedParameter, AnimatorConditionMode.Greater, WalkThreshold));
        controller.AddTransition(walkState, idleState, null, new AnimatorCondition(HeroViewController.MoveSpeedParameter, AnimatorConditionMode.Less, WalkThreshold));
        return controller;
    }

    // Without the atlas (headless runs) the hero still works, unseen; the log names what is missing.
    private static Sprite? FindSprite(string template, string sprite)
    {
        if (Sprites.TryGet(sprite, out var found)) return found;
        if (Sprites.LoadedAtlases.Count > 0) Log.Warning($"Template '{template}' needs the sprite '{sprite}', which no loaded atlas has.");
        return null;
    }
}
