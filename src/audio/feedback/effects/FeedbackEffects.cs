using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

namespace Project.Feedback.Effects;

/// <summary>
/// The short sprite effects that feedbacks spawn, one template each, named after their atlas frames. Frames run a
/// little shorter than the feedback keeps the effect out, so the last frame is never cut.
/// </summary>
public static class FeedbackEffects
{
    /// <summary>Drawn above the arena's actors.</summary>
    public const int SortingOrder = 100;

    public static readonly IReadOnlyList<FxTemplate> All =
    [
        new("fx_muzzle_flash", ["fx_muzzle_flash"], 0.08f, StartScale: 0.8f, EndScale: 1.2f, FadeOut: true),
        new("fx_hit_spark", ["fx_hit_spark_0", "fx_hit_spark_1", "fx_hit_spark_2"], 0.2f),
        new("fx_death_puff", ["fx_death_puff_0", "fx_death_puff_1", "fx_death_puff_2", "fx_death_puff_3"], 0.4f),
        new("fx_explosion", ["fx_explosion_0", "fx_explosion_1", "fx_explosion_2", "fx_explosion_3", "fx_explosion_4"], 0.5f),
        new("fx_sparkle", ["fx_sparkle"], 0.25f, StartScale: 0.6f, EndScale: 1.3f, FadeOut: true),
        new("fx_heal", ["fx_heal_0", "fx_heal_1", "fx_heal_2"], 0.6f),
        // 2 units across at scale 1: a feedback scaled by a radius shows that radius.
        new("fx_knockback_ring", ["fx_knockback_ring"], 0.35f, StartScale: 0.3f, EndScale: 1f, FadeOut: true),
        new("fx_crit_star", ["fx_crit_star"], 0.2f, StartScale: 0.5f, EndScale: 1.2f, FadeOut: true),
    ];

    public static bool Exists(string name)
    {
        foreach (var fx in All)
            if (fx.Name == name) return true;
        return false;
    }

    /// <summary>Registers every effect template with the resources; run at start-up.</summary>
    public static void Register()
    {
        foreach (var fx in All) Resources.Register(Create(fx));
    }

    public static Template Create(FxTemplate fx) => new(fx.Name, root =>
    {
        var visual = new GameObject("Visual", root.Transform);
        var renderer = visual.AddComponent(new SpriteRenderer { SortingOrder = SortingOrder });
        root.AddComponent(new FxAnimator
        {
            spriteRenderer = (SpriteRenderer)renderer,
            visual = visual.Transform,
            frames = ResolveFrames(fx),
            duration = fx.Duration,
            startScale = fx.StartScale,
            endScale = fx.EndScale,
            fadeOut = fx.FadeOut,
        });
    });

    // A run without the atlas (headless tools) still plays effects, invisibly; the log says which sprite is missing.
    private static Sprite?[] ResolveFrames(FxTemplate fx)
    {
        var frames = new Sprite?[fx.Frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            if (Sprites.TryGet(fx.Frames[i], out var sprite)) frames[i] = sprite;
            else Log.Warning($"Effect template '{fx.Name}' needs the sprite '{fx.Frames[i]}', which no loaded atlas has; that frame stays empty.");
        }
        return frames;
    }
}
