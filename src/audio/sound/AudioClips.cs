using Engine.Audio;
using Engine.Platform;

namespace VORNSimpleAudio;

/// <summary>
/// The game's sound files by their path under content/audio ("sfx/hit_0.wav"), each read once: several effects
/// share a clip, and the data is loaded again by every test that boots the game.
/// </summary>
public static class AudioClips
{
    public const string Folder = "audio";

    private static readonly Dictionary<string, AudioClip> ByPath = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>The clip at <paramref name="relativePath"/> under the content's audio folder; throws <see cref="AudioLoadException"/> naming the file.</summary>
    public static AudioClip Load(string relativePath)
    {
        var path = Path.GetFullPath(ContentFolder.Combine(Folder, relativePath));
        lock (Gate)
        {
            if (ByPath.TryGetValue(path, out var clip)) return clip;
            clip = AudioClip.Load(path);
            ByPath.Add(path, clip);
            return clip;
        }
    }
}
