using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Weapons;
using VORNSimpleAudio;

namespace Project.Feedback;

/// <summary>
/// The sensations of one game moment: a haptic pattern, an effect spawned where it happens, a sound, a camera
/// shake and a short hit-stop. Playing it hands the request to the feedback controller.
/// </summary>
public sealed class FeedbackData : DataAsset
{
    /// <summary>Delay meaning "at once".</summary>
    public const float NoDelay = -1f;

    public static event Action<FeedbackInfo>? PlayRequested;

    public bool playHaptics { get; internal set; }
    public int hapticPreset { get; internal set; } = -1;
    public bool playFx { get; internal set; }
    internal TemplateReference? FxTemplateReference { get; set; }
    /// <summary>The effect's template; none when the feedback has no effect.</summary>
    public Template? fxTemplate => FxTemplateReference?.Resolve();
    public float fxLifetime { get; internal set; } = 1f;
    public bool playAudio { get; internal set; }
    public AudioData? audioData { get; internal set; }
    public bool playScreenShake { get; internal set; }
    public float amplitude { get; internal set; }
    public bool playHitStop { get; internal set; }
    /// <summary>Real-time seconds the game stays frozen.</summary>
    public float hitStopTime { get; internal set; } = 0.05f;

    /// <summary>At the world origin, at once: interface sounds and haptics.</summary>
    public void Play() => Play(Vector2.Zero, 0f, null, NoDelay);

    public void Play(Vector2 position, float rotation, float delay) => Play(position, rotation, null, delay);

    public void Play(Vector2 position, float rotation, Vector2 scale, float delay) => Play(position, rotation, (Vector2?)scale, delay);

    private void Play(Vector2 position, float rotation, Vector2? scale, float delay)
    {
        // The sound belongs to the moment of the request even when the rest is delayed.
        if (playAudio) audioData?.Play();
        PlayRequested?.Invoke(new FeedbackInfo(this, position, scale, rotation, delay));
    }
}
