namespace Engine.Haptics;

/// <summary>One stretch of a pattern: the strengths (0 to 1) of the low- and high-frequency motors for some real seconds.</summary>
internal readonly record struct RumbleSegment(float Low, float High, float Seconds);

/// <summary>The rumble patterns of the presets, made to feel like the phone patterns they stand for.</summary>
internal static class HapticPatterns
{
    private static readonly RumbleSegment[] Selection = [new(0f, 0.25f, 0.02f)];
    private static readonly RumbleSegment[] Success = [new(0f, 0.5f, 0.05f), new(0f, 0f, 0.08f), new(0.3f, 0.9f, 0.1f)];
    private static readonly RumbleSegment[] Warning = [new(0.4f, 0.6f, 0.08f), new(0f, 0f, 0.1f), new(0.4f, 0.6f, 0.08f)];
    private static readonly RumbleSegment[] Failure = [new(0.6f, 0.8f, 0.1f), new(0f, 0f, 0.06f), new(0.6f, 0.8f, 0.1f), new(0f, 0f, 0.06f), new(0.8f, 1f, 0.15f)];
    private static readonly RumbleSegment[] Light = [new(0.1f, 0.3f, 0.04f)];
    private static readonly RumbleSegment[] Medium = [new(0.3f, 0.6f, 0.06f)];
    private static readonly RumbleSegment[] Heavy = [new(0.7f, 1f, 0.09f)];
    private static readonly RumbleSegment[] Rigid = [new(0f, 1f, 0.03f)];
    private static readonly RumbleSegment[] Soft = [new(0.5f, 0.2f, 0.08f)];

    public static RumbleSegment[]? For(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection => Selection,
        HapticPreset.Success => Success,
        HapticPreset.Warning => Warning,
        HapticPreset.Failure => Failure,
        HapticPreset.Light => Light,
        HapticPreset.Medium => Medium,
        HapticPreset.Heavy => Heavy,
        HapticPreset.Rigid => Rigid,
        HapticPreset.Soft => Soft,
        _ => null,
    };
}
