using Engine.Platform;
using Engine.Runtime;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Audio;

/// <summary>
/// The sound output. Closed by default (tests and headless runs play silently but keep exact timing); the
/// desktop host opens it once, on a worker thread while the game builds its first scenes, since bringing up the
/// output takes a good part of a start. Without a working device the game goes on in silence after one warning.
/// </summary>
public static class AudioDevice
{
    private static Task<bool>? _opening;
    private static bool? _isOpen;

    /// <summary>
    /// Whether sounds reach a device. Asked while the device is still opening, it waits for it: a sound that early
    /// starts a moment late rather than being lost. False when the host never opened one.
    /// </summary>
    public static bool IsOpen => _isOpen ??= _opening?.GetAwaiter().GetResult() ?? false;

    /// <summary>Starts opening MonoGame's audio output on a worker thread on the first call; later calls do nothing.</summary>
    public static void BeginOpening() => _opening ??= Task.Run(Probe);

    private static bool Probe()
    {
        try
        {
            // Making any sound effect brings up OpenAL; a missing library or device fails here rather than mid-game.
            using var probe = new SoundEffect(new byte[2], 22050, AudioChannels.Mono);
            return true;
        }
        catch (Exception e)
        {
            // Said on the main thread, where the log's listeners expect it, early in the next frame.
            var warning = $"No audio device ({e.GetType().Name}: {e.Message}); the game runs without sound.";
            MainThreadContext.Instance.Post(static w => Log.Warning((string)w!), warning);
            return false;
        }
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
