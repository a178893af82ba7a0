using Engine.Audio;
using Engine.Scenes;

namespace VORNSimpleAudio;

/// <summary>Builders of the two pooled source templates: one for a sound effect, one for a music track.</summary>
public static class AudioTemplates
{
    public const string SoundObjectName = "AudioObject";
    public const string MusicObjectName = "MusicObject";

    public static Template CreateSoundObject() => new(SoundObjectName, static root => Build(root));

    public static Template CreateMusicObject() => new(MusicObjectName, static root => Build(root));

    private static void Build(GameObject root)
    {
        var source = root.AddComponent<AudioSource>();
        root.AddComponent(new AudioObject { audioSource = source });
    }
}
