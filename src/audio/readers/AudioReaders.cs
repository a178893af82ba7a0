using Engine.Audio;
using Microsoft.Xna.Framework;
using Project.Data.Loading;
using VORNSimpleAudio;

namespace Project.Feedback.Readers;

/// <summary>A sound effect: "clips" lists { "file": "sfx/hit_0.wav" } records naming WAV files under content/audio; ranges are [min, max].</summary>
[AssetType("AudioData")]
internal sealed class AudioDataReader : AssetReader<AudioData>
{
    protected override void Read(AudioData asset, AssetFields fields)
    {
        var clips = fields.Objects("clips", static clip => AudioClipField.Read(clip, "file", clip.String("file")));
        if (clips.Count == 0) fields.Fault("clips", "a sound effect needs at least one clip");
        // A clip that failed to load is already a fault; the load fails, so the gap never reaches the game.
        asset.clips = clips.OfType<AudioClip>().ToArray();
        asset.volumeRange = Range(fields, "volumeRange", asset.volumeRange, min: 0f);
        asset.pitchRange = Range(fields, "pitchRange", asset.pitchRange, min: float.Epsilon);
        asset.delayRange = Range(fields, "delayRange", asset.delayRange, min: 0f);
        asset.duckMusic = fields.Bool("duckMusic", asset.duckMusic);
    }

    private static Vector2 Range(AssetFields fields, string name, Vector2 fallback, float min)
    {
        var range = fields.Vector2(name, fallback);
        if (range.X > range.Y) fields.Fault(name, $"[{range.X}, {range.Y}] has its minimum above its maximum");
        if (range.X < min) fields.Fault(name, $"[{range.X}, {range.Y}] must not go below {(min > 0 ? "a positive value" : "0")}");
        return range;
    }
}

/// <summary>A music track: "clip" is a looping WAV file under content/audio.</summary>
[AssetType("MusicData")]
internal sealed class MusicDataReader : AssetReader<MusicData>
{
    protected override void Read(MusicData asset, AssetFields fields)
    {
        if (AudioClipField.Read(fields, "clip", fields.String("clip")) is { } clip) asset.clip = clip;
        asset.volume = fields.Float("volume", asset.volume);
        asset.pitch = fields.Float("pitch", asset.pitch);
        if (asset.volume is < 0f or > 1f) fields.Fault("volume", $"{asset.volume} is outside 0 … 1");
    }
}
