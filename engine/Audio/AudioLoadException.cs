namespace Engine.Audio;

/// <summary>An audio file could not be loaded; the message names the file and the reason.</summary>
public sealed class AudioLoadException(string path, string reason, Exception? inner = null)
    : Exception($"Cannot load audio '{path}': {reason}.", inner)
{
    public string FilePath { get; } = path;
}
