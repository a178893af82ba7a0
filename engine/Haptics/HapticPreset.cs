namespace Engine.Haptics;

/// <summary>The haptic patterns the game can play. The numbers are the ones data assets store; -1 means none.</summary>
public enum HapticPreset
{
    None = -1,
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    Light = 4,
    Medium = 5,
    Heavy = 6,
    Rigid = 7,
    Soft = 8,
}
