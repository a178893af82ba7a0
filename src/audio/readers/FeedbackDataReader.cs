using Engine.Haptics;
using Project.Data.Loading;
using Project.Feedback.Effects;
using Project.Game.Weapons;
using VORNSimpleAudio;

namespace Project.Feedback.Readers;

/// <summary>A feedback: each part is switched on by its "play…" flag and then needs what it plays.</summary>
[AssetType("FeedbackData")]
internal sealed class FeedbackDataReader : AssetReader<FeedbackData>
{
    protected override void Read(FeedbackData asset, AssetFields fields)
    {
        asset.playHaptics = fields.Bool("playHaptics", asset.playHaptics);
        var presetGiven = fields.Has("hapticPreset");
        // Written by name: the preset numbers belong to the haptics package and mean nothing to an author.
        asset.hapticPreset = (int)fields.Enum("hapticPreset", (HapticPreset)asset.hapticPreset);
        asset.playFx = fields.Bool("playFx", asset.playFx);
        if (fields.OptionalString("fxTemplate") is { } fx)
        {
            if (!FeedbackEffects.Exists(fx))
                fields.Fault("fxTemplate", $"unknown effect template '{fx}' (known: {string.Join(", ", FeedbackEffects.All.Select(e => e.Name))})");
            asset.FxTemplateReference = new TemplateReference(fx, asset.Id);
        }
        asset.fxLifetime = fields.Float("fxLifetime", asset.fxLifetime);
        asset.playAudio = fields.Bool("playAudio", asset.playAudio);
        asset.audioData = fields.OptionalReference<AudioData>("audioData");
        asset.playScreenShake = fields.Bool("playScreenShake", asset.playScreenShake);
        asset.amplitude = fields.Float("amplitude", asset.amplitude);
        asset.playHitStop = fields.Bool("playHitStop", asset.playHitStop);
        asset.hitStopTime = fields.Float("hitStopTime", asset.hitStopTime);

        // A part switched on without what it plays would silently do nothing in the game.
        if (asset.playHaptics && !presetGiven) fields.Fault("hapticPreset", $"playHaptics is on but no preset is given (one of {string.Join(", ", Enum.GetNames<HapticPreset>().Where(n => n != nameof(HapticPreset.None)))})");
        if (asset.playFx && asset.FxTemplateReference is null) fields.Fault("fxTemplate", "playFx is on but no effect template is named");
        if (asset.playAudio && !fields.Has("audioData")) fields.Fault("audioData", "playAudio is on but no AudioData is named");
        if (asset.fxLifetime < 0) fields.Fault("fxLifetime", $"{asset.fxLifetime} cannot be negative");
        if (asset.hitStopTime < 0) fields.Fault("hitStopTime", $"{asset.hitStopTime} cannot be negative");
    }
}
