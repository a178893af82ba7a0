using Engine.Audio;

namespace VORNSimpleAudio;

/// <summary>One request to sound an effect: the clip and the volume and pitch drawn for it.</summary>
public readonly record struct AudioInstance(
    AudioClip Clip,
    float Volume,
    float Pitch,
    bool UseSpecifiedSource,
    AudioObject? Source,
    bool DuckMusic);
