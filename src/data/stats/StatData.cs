namespace Project.Data;

/// <summary>One kind of stat (maximum health, weapon slots…): how it is named and shown. Its id is the asset name.</summary>
public sealed class StatData : DataAsset
{
    /// <summary>The name shown to the player, as it stands.</summary>
    public string DisplayNameKey { get; internal set; } = "STAT_NAME";
    public string DescriptionKey { get; internal set; } = "DESCRIPTION";
    /// <summary>Sprite name of the stat's icon; rich text refers to it in its sprite tags.</summary>
    public string? Icon { get; internal set; }
    /// <summary>The value is shown multiplied by 100.</summary>
    public bool DisplayAsPercent { get; internal set; }
    /// <summary>Format pattern for a shown value with a fractional part; argument 0 is the shown value.</summary>
    public string? DisplayPattern { get; internal set; }
    /// <summary>Format pattern for a shown value that is a whole number.</summary>
    public string? RoundNumberDisplayPattern { get; internal set; }
    /// <summary>The stat is shown, and compared in views, as a whole number.</summary>
    public bool IsIntValue { get; internal set; }
}
