using Engine.Audio;
using Project.Data.Loading;
using VORNSimpleAudio;

namespace Project.Feedback.Readers;

/// <summary>Reads a sound file named by a data field, turning a missing or unreadable file into a fault of that field.</summary>
internal static class AudioClipField
{
    public static AudioClip? Read(AssetFields fields, string field, string relativePath)
    {
        if (relativePath.Length == 0)
        {
            fields.Fault(field, "empty sound file path (expected a WAV file under content/audio, for example \"sfx/tap.wav\")");
            return null;
        }
        try
        {
            return AudioClips.Load(relativePath);
        }
        catch (AudioLoadException e)
        {
            fields.Fault(field, e.Message);
            return null;
        }
    }
}
