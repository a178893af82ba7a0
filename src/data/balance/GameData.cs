using Engine.Curves;
using Microsoft.Xna.Framework;

namespace Project.Data;

/// <summary>
/// The one balance asset: shop prices and rerolls, the rarity curve and its growth per wave, enemy scaling and
/// spawn pacing, wave rewards, hero level costs, idle abilities and speed settings, with the shared formulas.
/// Products are single precision, evaluated in the order written.
/// </summary>
public sealed class GameData : DataAsset
{
    // The name's spelling is the field's authored name; kept so data and code agree.
    public float ShopPriceIncreaseCoeffecient { get; internal set; } = 1.4f;
    public float ShopBasePriceMultiplier { get; internal set; } = 1f;
    /// <summary>Fraction of the current shop price paid back for a sold entry.</summary>
    public float ResellValue { get; internal set; } = 0.33f;
    public float BaseRerollCost { get; internal set; } = 3f;
    public float RerollIncreasePerWave { get; internal set; } = 5f;
    public float RerollCostCoefficient { get; internal set; } = 1.2f;
    /// <summary>Maps a rarity roll to a position between the lowest and highest allowed tier.</summary>
    public AnimationCurve RarityCurve { get; internal set; } = null!;
    public float ChanceIncreasePerWave { get; internal set; } = 0.02f;
    /// <summary>Seconds between two health-regeneration ticks of the hero.</summary>
    public float HealthRegenRate { get; internal set; } = 2f;
    public int MaxContainersPerWave { get; internal set; } = 3;
    public float HealthScalingPerLevel { get; internal set; } = 1.15f;
    public float HealthScalingPerWave { get; internal set; } = 1.2f;
    public float DamageScalingPerLevel { get; internal set; } = 1.3f;
    public float DamageScalingPerWave { get; internal set; } = 1.3f;
    /// <summary>Minimum (x) and maximum (y) distance from the hero at which a group of enemies spawns.</summary>
    public Vector2 EnemySpawnRange { get; internal set; } = new(2f, 12f);
    public int RewardBaseValue { get; internal set; } = 25;
    public float RewardLevelScaling { get; internal set; } = 1.25f;
    public float RewardWaveScaling { get; internal set; } = 1.25f;
    public int UpgradeBaseCost { get; internal set; } = 100;
    public float UpgradeCostScaling { get; internal set; } = 1.25f;
    public float InitialSpawnDelay { get; internal set; } = 1.75f;
    public float MinimumSpawnDelay { get; internal set; } = 0.75f;
    /// <summary>Fraction of <see cref="InitialSpawnDelay"/> removed per wave index.</summary>
    public float SpawnDelayReductionPerWave { get; internal set; } = 0.0375f;

    /// <summary>
    /// Abilities offered as buttons on the heads-up display: item behaviours, held here as plain assets because the
    /// balance does not depend on the game's item types; the idle abilities and the display check and cast them.
    /// </summary>
    public IReadOnlyList<DataAsset> IdleAbilities { get; internal set; } = Array.Empty<DataAsset>();
    /// <summary>The speed settings the heads-up display's speed button cycles through.</summary>
    public IReadOnlyList<float> GameplayTimeScales { get; internal set; } = Array.Empty<float>();

    /// <summary>
    /// x = min(wave − 2, 0) so the first two waves lean to the lowest tier; y grows by one tier every five waves.
    /// </summary>
    public TierRange GetItemTierRangeForWave(int waveIndex) =>
        new(Math.Min(waveIndex - 2, 0), (int)MathF.Floor(waveIndex * 0.2f + 1f));

    public float GetChanceIncreaseForWave(int waveIndex) => ChanceIncreasePerWave * waveIndex;

    /// <summary>Shop price: ceil(base price × multiplier × growth^wave).</summary>
    public int GetScaledCost(BaseData data, int waveIndex) => FloatMath.CeilToInt(UnroundedPrice(data, waveIndex));

    /// <summary>Sell value: the resell fraction of the unrounded shop price, rounded up.</summary>
    public int GetSellPrice(BaseData data, int waveIndex) => FloatMath.CeilToInt(ResellValue * UnroundedPrice(data, waveIndex));

    /// <summary>(base + increase × wave) × coefficient^rerolls, rounded with halves to even.</summary>
    public int GetRerollCost(int waveIndex, int rerollCount) =>
        FloatMath.RoundToEvenInt((BaseRerollCost + RerollIncreasePerWave * waveIndex) * MathF.Pow(RerollCostCoefficient, rerollCount));

    /// <summary>Soft currency paid after a completed wave.</summary>
    public int GetCurrencyReward(int levelIndex, int waveIndex) =>
        FloatMath.CeilToInt((RewardLevelScaling * levelIndex + 1f) * RewardBaseValue * (RewardWaveScaling * waveIndex + 1f));

    /// <summary>Soft currency for a hero's next level, given its current level.</summary>
    public int GetUpgradeCost(int levelIndex) => FloatMath.CeilToInt((UpgradeCostScaling * levelIndex + 1f) * UpgradeBaseCost);

    private float UnroundedPrice(BaseData data, int waveIndex)
    {
        ArgumentNullException.ThrowIfNull(data);
        return ShopBasePriceMultiplier * data.BasePrice * MathF.Pow(ShopPriceIncreaseCoeffecient, waveIndex);
    }
}
