/*
 * Checks status effects as data: what the loader reports for a bad file, and how good ones
 * describe themselves. The fault cases write one JSON file to a temporary folder and load it
 * through AssetLoader, while the wording cases read the game's own catalog and wrap an effect in a
 * StatusOnHit with a chance.
 */
using Project.Data.Loading;
using Project.Game.Status;
using Waveguard.Tests.Data;

namespace Waveguard.Tests.Status;

public sealed class StatusDataTests
{
    /// <summary>
    /// Loaded on first use and then shared by the wording tests, so the catalog is read once; the
    /// fault cases do not touch it.
    /// </summary>
    private static readonly Lazy<AssetCatalog> Game = new(GameContent.LoadCatalog);

    /// <summary>
    /// Each row holds the JSON, the field to be blamed and a part of the message.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "StatusEffectDamageOverTime", "displayName": "Burn", "duration": 0 }""", "duration", "0 is not above 0 seconds")]
    [InlineData("""{ "type": "StatusEffectDamageOverTime", "displayName": "Burn", "stacking": "Stack", "maxStacks": 9 }""", "maxStacks", "9 is not between 1 and 8")]
    [InlineData("""{ "type": "StatusEffectDamageOverTime", "displayName": "Burn", "tickInterval": 0.01 }""", "tickInterval", "0.01 is below 0.05 seconds")]
    [InlineData("""{ "type": "StatusEffectDamageOverTime", "displayName": "Burn", "damageFraction": -1 }""", "damageFraction", "-1 is below 0")]
    [InlineData("""{ "type": "StatusEffectDamageOverTime", "displayName": "Burn", "stacking": "Pile" }""", "stacking", "unknown value 'Pile'")]
    [InlineData("""{ "type": "StatusEffectSlow", "displayName": "Slow", "speedMultiplier": 1.5 }""", "speedMultiplier", "1.5 is not a fraction between 0 and 1")]
    [InlineData("""{ "type": "StatusEffectFreeze", "displayName": "Freeze", "resistanceDuration": -3 }""", "resistanceDuration", "-3 is below 0")]
    [InlineData("""{ "type": "StatusEffectFreeze" }""", "displayName", "missing field")]
    public void A_status_outside_its_bounds_is_reported_with_its_file_and_field(string json, string field, string problem)
    {
        // A folder of the one file: a status needs no other asset.
        using var folder = new DataFolder([new KeyValuePair<string, string>("status/status_test.json", json)]);

        var error = Assert.Throws<DataLoadException>(() => AssetLoader.LoadFolder(folder.Path, AssetTypeRegistry.ForGame(), null));

        // Exactly one fault may come back, so fields a row leaves out, such as the tick interval
        // in the duration row, must have defaults that pass.
        var fault = Assert.Single(error.Faults);
        Assert.Equal(("status/status_test.json", field), (fault.File, fault.Field));
        Assert.Contains(problem, fault.Problem);
    }

    /// <summary>
    /// A chance of 1 adds no words about chance, so the text begins with the status's name.
    /// </summary>
    [Theory]
    [InlineData("data_status_burn", "Burn: deals 60% of the hit again over 2s")]
    [InlineData("data_status_poison", "Poison: deals 40% of the hit again over 4s, stacking up to 5 times")]
    [InlineData("data_status_slow", "Slow: slows by 45% for 2.5s")]
    [InlineData("data_status_freeze", "Freeze: freezes for 0.9s, then cannot freeze again for 3s")]
    public void Each_authored_status_states_what_it_does_in_plain_words(string id, string text) =>
        Assert.Equal(text, new StatusOnHit(Game.Value.Get<StatusEffect>(id), 1f).Describe());

    /// <summary>
    /// With a chance of 0.25 the same burn sentence follows the words "25% chance of".
    /// </summary>
    [Fact]
    public void A_status_below_certain_names_its_chance() =>
        Assert.Equal("25% chance of Burn: deals 60% of the hit again over 2s", new StatusOnHit(Game.Value.Get<StatusEffect>("data_status_burn"), 0.25f).Describe());
}
