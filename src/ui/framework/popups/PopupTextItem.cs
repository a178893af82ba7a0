using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Project.PopupText;

/// <summary>
/// One floating number: it pops in, travels in a straight line at constant speed from where it was shown towards
/// its target over its lifetime, fades out at the end and then goes back to its pool. Positions are world points;
/// the manager maps them onto its overlay every frame.
/// </summary>
public sealed class PopupTextItem : Component
{
    /// <summary>Part of the lifetime spent popping in (overshoot, then settle).</summary>
    private const float PopInFraction = 0.2f;
    /// <summary>Part of the lifetime at the end over which the text fades out.</summary>
    private const float FadeOutFraction = 0.3f;
    private const float PopStartScale = 0.4f;
    private const float PopOvershootScale = 1.25f;

    /// <summary>Lifetime and travel time in seconds.</summary>
    public float duration = 0.6f;
    public TextLabel Text = null!;

    private Transform _transform = null!;
    private Vector2 _spawnPosition;
    private float _currentTime;

    public Vector2 TargetPosition { get; private set; }
    /// <summary>Game time at which the text was shown.</summary>
    public float SpawnTime { get; private set; }
    /// <summary>Where the text currently is in the world.</summary>
    public Vector2 WorldPosition { get; private set; }

    protected override void Awake() => _transform = Transform;

    public void Initialize(string text, Vector2 spawnPosition, Vector2 targetPosition)
    {
        _currentTime = 0;
        _spawnPosition = spawnPosition;
        WorldPosition = spawnPosition;
        Text.Text = text;
        TargetPosition = targetPosition;
        SpawnTime = Engine.Time.TimeSinceStart;
        ApplyJuice(0);
    }

    public void Step(float dt)
    {
        _currentTime += dt;
        var t = duration <= 0 ? 1f : Math.Clamp(_currentTime / duration, 0f, 1f);
        WorldPosition = _spawnPosition + (TargetPosition - _spawnPosition) * t;
        ApplyJuice(t);
    }

    /// <summary>True (after handing the item back to its pool) once its lifetime is over.</summary>
    public bool IsReadyForRemoval()
    {
        if (_currentTime < duration) return false;
        Engine.Pooling.Pools.Return(GameObject);
        return true;
    }

    /// <summary>Places the text over its world point on the overlay drawn by <paramref name="camera"/>.</summary>
    public void FollowWorldPosition(Engine.Rendering.WorldCamera camera) => _transform.Position = camera.WorldToScreen(WorldPosition);

    /// <summary>The pop-in scale and the closing fade at life fraction <paramref name="t"/>.</summary>
    // Scale and tint act at draw time, so the text's glyphs are laid out once per number, not once per frame.
    private void ApplyJuice(float t)
    {
        _transform.LocalScale = new Vector2(PopScale(t));
        Text.TintColor = new Color(1f, 1f, 1f, Fade(t));
    }

    internal static float Fade(float t) => t <= 1 - FadeOutFraction ? 1f : Math.Clamp((1 - t) / FadeOutFraction, 0f, 1f);

    internal static float PopScale(float t)
    {
        if (t >= PopInFraction) return 1f;
        var half = PopInFraction / 2;
        return t < half
            ? MathHelper.Lerp(PopStartScale, PopOvershootScale, t / half)
            : MathHelper.Lerp(PopOvershootScale, 1f, (t - half) / half);
    }
}
