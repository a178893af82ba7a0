/*
 * Fills one kind of stat: its texts, its icon and how its value is shown. The two display patterns
 * go through Pattern, which tries each one during loading, so that a malformed pattern is reported
 * with its field name instead of throwing later in StatInfo.GetDisplayValue.
 */
using System.Globalization;
using Project.Data.Loading;

namespace Project.Data.Readers;

[AssetType("StatData")]
internal sealed class StatDataReader : AssetReader<StatData>
{
    protected override void Read(StatData asset, AssetFields fields)
    {
        asset.DisplayNameKey = fields.String("displayNameKey", asset.DisplayNameKey);
        asset.DescriptionKey = fields.String("descriptionKey", asset.DescriptionKey);
        asset.Icon = fields.Sprite("icon");
        asset.DisplayAsPercent = fields.Bool("displayAsPercent", false);
        // Both patterns are required: which one a value needs is only known when it is shown.
        asset.DisplayPattern = Pattern(fields, "displayPattern");
        asset.RoundNumberDisplayPattern = Pattern(fields, "roundNumberDisplayPattern");
        asset.IsIntValue = fields.Bool("isIntValue", false);
    }

    private static string Pattern(AssetFields fields, string name)
    {
        var pattern = fields.String(name);
        try
        {
            // Only the exception matters, so the result is dropped. With a single argument,
            // "{0:0.0}" formats, while "{1}" or an unclosed "{0" throws FormatException.
            _ = string.Format(CultureInfo.InvariantCulture, pattern, 1.5f);
        }
        catch (FormatException)
        {
            fields.Fault(name, $"'{pattern}' is not a format pattern with the shown value as {{0}}");
        }
        // Returned even after a fault, so the remaining fields are still read and their faults
        // found too.
        return pattern;
    }
}
