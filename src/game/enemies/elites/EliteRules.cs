using Project.Data;

namespace Project.Game.Enemies;

/// <summary>
/// How many of a wave's enemies come as elites and with which abilities. The share grows with the stage and the
/// wave, up to a cap, and the danger the stage is played at adds its bonus on top. Bosses, a boss's minions and the
/// copies of a split elite are never promoted.
/// </summary>
public sealed class EliteRules : DataAsset
{
    /// <summary>Share of the first wave of the first stage.</summary>
    public float BaseShare { get; internal set; }
    public float SharePerStage { get; internal set; }
    public float SharePerWave { get; internal set; }
    /// <summary>Most of a wave that comes as elites before the danger's bonus.</summary>
    public float MaxShare { get; internal set; } = 0.25f;
    public IReadOnlyList<EliteAbility> Abilities { get; internal set; } = [];

    /// <summary>The share of the wave <paramref name="waveIndex"/> of the stage <paramref name="levelIndex"/> (both from 0) that comes as elites, <paramref name="dangerBonus"/> added by the danger.</summary>
    public float Share(int levelIndex, int waveIndex, float dangerBonus)
    {
        if (Abilities.Count == 0) return 0f;
        var share = Math.Clamp(BaseShare + SharePerStage * levelIndex + SharePerWave * waveIndex, 0f, MaxShare);
        return Math.Clamp(share + dangerBonus, 0f, 1f);
    }

    /// <summary>The ability that <paramref name="roll"/> (a draw from 0 to 1) picks by the weights; none when there are no abilities.</summary>
    public EliteAbility? Draw(float roll)
    {
        var total = 0f;
        for (var i = 0; i < Abilities.Count; i++) total += Abilities[i].Weight;
        if (total <= 0f) return null;
        var pick = roll * total;
        EliteAbility? last = null;
        for (var i = 0; i < Abilities.Count; i++)
        {
            if (Abilities[i].Weight <= 0f) continue;
            last = Abilities[i];
            pick -= last.Weight;
            if (pick <= 0f) return last;
        }
        return last;
    }
}
