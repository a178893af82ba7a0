/*
 * Writes small JSON files to a temporary folder, loads them with the game's asset types and checks
 * the assets or the faults that result. One test follows a valid feedback and the sound it refers
 * to; the other feeds in one broken asset at a time.
 */
using Project.Data.Loading;
using Project.Feedback;
using VORNSimpleAudio;
using Waveguard.Tests.Data;

namespace Waveguard.Tests.Feedback;

public sealed class FeedbackDataReaderTests
{
    /// <summary>
    /// The sound file is not written by the test. It has to exist among the game's sounds, since a
    /// missing clip is itself a fault.
    /// </summary>
    private const string Tap = """{ "type": "AudioData", "clips": [ { "file": "sfx/tap.wav" } ], "delayRange": [0.02, 0.02] }""";

    private static AssetCatalog Load(params (string File, string Json)[] files)
    {
        // Keys are paths relative to the folder, and a repeated one throws. The folder is disposed
        // on return, so the catalog must be complete by then.
        using var folder = new DataFolder(files.ToDictionary(f => f.File, f => f.Json));
        return AssetLoader.LoadFolder(folder.Path, AssetTypeRegistry.ForGame());
    }

    [Fact]
    public void A_feedback_reads_its_parts_and_its_sound_by_id()
    {
        var catalog = Load(
            ("audio/tap.json", Tap),
            ("feedback/button.json", """{ "type": "FeedbackData", "playHaptics": true, "hapticPreset": "Medium", "playFx": true, "fxTemplate": "fx_sparkle", "fxLifetime": 0.4, "playAudio": true, "audioData": "tap" }"""));

        var button = catalog.Get<FeedbackData>("button");
        var tap = catalog.Get<AudioData>("tap");
        // The id is the file name without its ending, and the reference resolves to the catalog's
        // own object, not to a copy.
        Assert.Same(tap, button.audioData);
        // The preset's name is stored as the enum's number. hitStopTime is absent from the JSON,
        // so 0.05 is its default, as (1, 1) is for volumeRange.
        Assert.Equal((true, (int)Engine.Haptics.HapticPreset.Medium, 0.4f, 0.05f), (button.playHaptics, button.hapticPreset, button.fxLifetime, button.hitStopTime));
        Assert.Equal("tap", Assert.Single(tap.clips).Name);
        Assert.Equal(new(1, 1), tap.volumeRange);
    }

    [Theory]
    [InlineData("""{ "type": "FeedbackData", "playFx": true, "fxTemplate": "fx_sparks" }""", "fxTemplate", "fx_sparks")]
    [InlineData("""{ "type": "FeedbackData", "playFx": true }""", "fxTemplate", "playFx is on")]
    [InlineData("""{ "type": "FeedbackData", "playHaptics": true }""", "hapticPreset", "no preset")]
    [InlineData("""{ "type": "FeedbackData", "playHaptics": true, "hapticPreset": "Buzz" }""", "hapticPreset", "Buzz")]
    [InlineData("""{ "type": "FeedbackData", "playAudio": true }""", "audioData", "playAudio is on")]
    [InlineData("""{ "type": "AudioData", "clips": [ { "file": "sfx/no_such_sound.wav" } ] }""", "clips[0].file", "no_such_sound.wav")]
    [InlineData("""{ "type": "AudioData", "clips": [] }""", "clips", "at least one clip")]
    [InlineData("""{ "type": "AudioData", "clips": [ { "file": "sfx/tap.wav" } ], "pitchRange": [1.2, 0.8] }""", "pitchRange", "minimum above its maximum")]
    [InlineData("""{ "type": "MusicData", "clip": "music/missing.wav" }""", "clip", "missing.wav")]
    public void A_fault_names_the_file_the_field_and_what_is_wrong(string json, string field, string problem)
    {
        var error = Assert.Throws<DataLoadException>(() => Load(("broken/broken_asset.json", json)));

        // Each case holds exactly one fault. A part's field is required only once its switch is
        // on, and a fault inside a list carries the index, as in clips[0].file.
        var fault = Assert.Single(error.Faults);
        Assert.Equal(("broken/broken_asset.json", field), (fault.File, fault.Field));
        Assert.Contains(problem, fault.Problem);
    }
}
