using Engine.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Audio;

/// <summary>
/// The sound output. Closed by default (tests and headless runs play silently but keep exact timing); the
/// desktop host opens it once. Without a working device the game goes on in silence after one warning.
/// </summary>
public static class AudioDevice
{
    private static bool _attempted;

    public static bool IsOpen { get; private set; }

    /// <summary>Opens MonoGame's audio output on the first call; later calls report the first result.</summary>
    public static bool Open()
    {
        if (_attempted) return IsOpen;
        _attempted = true;
        try
        {
            // Making any sound effect brings up OpenAL; a missing library or device fails here rather than mid-game.
            using var probe = new SoundEffect(new byte[2], 22050, AudioChannels.Mono);
            IsOpen = true;
        }
        catch (Exception e)
        {
            Log.Warning($"No audio device ({e.GetType().Name}: {e.Message}); the game runs without sound.");
        }
        return IsOpen;
    }

    /// <summary>A device voice for <paramref name="clip"/>, or none when closed or out of voices (the sound is then only timed).</summary>
    internal static SoundEffectInstance? TryStart(AudioClip clip, bool loop, float gain, float rate)
    {
        if (!IsOpen) return null;
        try
        {
            var instance = clip.TakeInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(gain, 0f, 1f);
            instance.Pitch = ToOctaves(rate);
            instance.Play();
            return instance;
        }
        catch (InstancePlayLimitException)
        {
            return null;
        }
    }

    /// <summary>MonoGame's pitch is in octaves (-1..1); ours is a playback rate (0.5..2).</summary>
    internal static float ToOctaves(float rate) => Math.Clamp(MathF.Log2(rate), -1f, 1f);
}
