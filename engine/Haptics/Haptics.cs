using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Engine.Haptics;

/// <summary>
/// Plays haptic presets as gamepad rumble on the first connected pad (a window host only; headless runs never
/// touch the device). <see cref="Enabled"/> is the player's switch: off silences a running pattern at once.
/// The last preset played is kept, so tests can check what the game asked for.
/// </summary>
public static class Haptics
{
    /// <summary>Marker of the step that advances a running pattern.</summary>
    public sealed class HapticsStep;

    private static bool _enabled = true;
    private static RumbleSegment[]? _pattern;
    private static int _segment;
    private static double _segmentEndsAt;
    private static PlayerLoopSystem? _installedRoot;

    static Haptics() => EngineResets.OnReset(() =>
    {
        Stop();
        _enabled = true;
        LastPlayed = HapticPreset.None;
        PlayCount = 0;
        _installedRoot = null;
    });

    public static bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value) Stop();
        }
    }

    /// <summary>The preset most recently played while enabled; <see cref="HapticPreset.None"/> before any.</summary>
    public static HapticPreset LastPlayed { get; private set; } = HapticPreset.None;
    /// <summary>How many presets were played while enabled since start-up.</summary>
    public static int PlayCount { get; private set; }
    public static bool IsPlaying => _pattern is not null;

    /// <summary>Plays a preset, replacing any pattern still running; nothing while disabled or for <see cref="HapticPreset.None"/>.</summary>
    public static void Play(HapticPreset preset)
    {
        var pattern = HapticPatterns.For(preset);
        if (!_enabled || pattern is null) return;
        LastPlayed = preset;
        PlayCount++;
        Install();
        _pattern = pattern;
        StartSegment(0);
    }

    /// <summary>Plays a preset by the number a data asset stores; unknown numbers and -1 play nothing.</summary>
    public static void Play(int preset) => Play(Enum.IsDefined((HapticPreset)preset) ? (HapticPreset)preset : HapticPreset.None);

    public static void Stop()
    {
        if (_pattern is null) return;
        _pattern = null;
        Rumble(0, 0);
    }

    private static void Install()
    {
        var root = PlayerLoop.GetCurrent();
        if (ReferenceEquals(root, _installedRoot)) return;
        PlayerLoop.InsertAfter(typeof(LoopSteps.InputUpdate), new PlayerLoopSystem(typeof(HapticsStep), Advance));
        _installedRoot = root;
    }

    private static void Advance()
    {
        if (_pattern is null || Time.RealtimeSinceStartup < _segmentEndsAt) return;
        if (_segment + 1 < _pattern.Length) StartSegment(_segment + 1);
        else Stop();
    }

    private static void StartSegment(int index)
    {
        _segment = index;
        var segment = _pattern![index];
        _segmentEndsAt = Time.RealtimeSinceStartup + segment.Seconds;
        Rumble(segment.Low, segment.High);
    }

    private static void Rumble(float low, float high)
    {
        // Without a window the input devices were never opened; a pad that is missing simply ignores the call.
        if (RenderDevice.Current is null) return;
        try { GamePad.SetVibration(PlayerIndex.One, low, high); }
        catch (Exception e) { Log.Warning($"Gamepad rumble failed ({e.GetType().Name}: {e.Message}); haptics go on silently."); }
    }
}
