using Engine;
using Engine.Pooling;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Project.Feedback.Effects;

/// <summary>
/// Plays a short sprite effect in game time (so a hit-stop freezes it): its frames one after another, optionally
/// growing and fading, then hides it until the pool takes it back. Restarts every time it is spawned.
/// </summary>
public sealed class FxAnimator : Component, IPoolable
{
    public SpriteRenderer spriteRenderer = null!;
    /// <summary>The child that carries the sprite; grown here so the scale a feedback sets on the root is kept.</summary>
    public Transform visual = null!;
    public Sprite?[] frames = [];
    public float duration = 0.2f;
    public float startScale = 1f;
    public float endScale = 1f;
    public bool fadeOut;

    private float _elapsed;

    public void OnSpawned() => Show(0f);

    public void OnReturned() { }

    protected override void Update()
    {
        if (_elapsed > duration) return;
        Show(_elapsed + Time.DeltaTime);
    }

    private void Show(float elapsed)
    {
        _elapsed = elapsed;
        var finished = elapsed > duration;
        spriteRenderer.Enabled = !finished;
        if (finished) return;

        var t = duration > 0 ? elapsed / duration : 1f;
        spriteRenderer.Sprite = frames.Length == 0 ? null : frames[Math.Min((int)(t * frames.Length), frames.Length - 1)];
        visual.LocalScale = Vector2.One * MathHelper.Lerp(startScale, endScale, t);
        var color = spriteRenderer.Color;
        color.A = (byte)MathF.Round(255 * (fadeOut ? 1f - t : 1f));
        spriteRenderer.Color = color;
    }
}
