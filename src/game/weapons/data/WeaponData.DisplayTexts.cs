/*
 * Builds the strings that show a weapon's damage, critical damage, cooldown and knockback by
 * combining its own factors with the current values of the hero's stats that its type names. Each
 * of these looks its stat up through one helper, which throws when the hero lacks it. Range and
 * notes need no hero. Nothing is cached, so a text must be requested again after a stat changes.
 */
using System.Globalization;
using Project.Data;

namespace Project.Game.Weapons;

/// <summary>The weapon's numbers as the item details show them for one hero's loadout: rich text with the stats' icons.</summary>
public sealed partial class WeaponData
{
    public string GetDamageDisplayText(IStatSource hero)
    {
        var damage = Stat(hero, Type.DamageStat);
        // The count is a prefix, not a factor: three projectiles at factor 0.5 and a damage stat
        // of 10 show "3x" before the value 5, the damage of one projectile.
        var count = BehaviourBase is WeaponBehaviourMultiProjectile { ProjectileCount: > 1 } multi
            ? string.Format(CultureInfo.InvariantCulture, "{0}x", multi.ProjectileCount)
            : "";
        return ColourTag(damage) + "<b>" + count + GetDisplayStringForValue(DamageFactor * damage.GetFloatValue(), false) + "</b>" + StatIcon(damage);
    }

    public string GetCritDamageDisplayText(IStatSource hero) =>
        "<b>" + GetDisplayStringForValue(DamageFactor * Stat(hero, Type.DamageStat).GetFloatValue() * CriticalDamageMultiplier, false) + "</b>";

    /// <summary>
    /// The reduction is a fraction: a cooldown of 2 with a reduction of 0.25 shows 2 × (1 − 0.25) =
    /// 1.5 seconds. The colour follows the reduction stat, not the resulting time.
    /// </summary>
    public string GetCooldownDisplayText(IStatSource hero)
    {
        var reduction = Stat(hero, Type.CooldownReductionStat);
        return ColourTag(reduction) + "<b>" + GetDisplayStringForValue(Cooldown * (1f - reduction.GetFloatValue()), false) + "s</b>" + StatIcon(reduction);
    }

    public string GetKnockbackDisplayText(IStatSource hero)
    {
        var knockback = Stat(hero, Type.KnockbackStat);
        return ColourTag(knockback) + "<b>" + GetDisplayStringForValue(KnockbackMultiplier * knockback.GetFloatValue(), false) + "</b>" + StatIcon(knockback);
    }

    public string GetRangeDisplayText() => GetDisplayStringForValue(Range, false);

    /// <summary>What the card says beyond the numbers: the statuses the hits leave, then the description (a tier's signature); empty when neither.</summary>
    public string GetNotesText()
    {
        var text = "";
        for (var i = 0; i < StatusEffects.Count; i++) text += (i == 0 ? "" : " · ") + StatusEffects[i].ShortText();
        // The line break goes in only after statuses, so a description alone doesn't start with an
        // empty line.
        if (Description.Length > 0) text += (text.Length == 0 ? "" : "\n") + Description;
        return text;
    }

    // The shown damage leaves out the damage-percent stat, which the real damage includes.
    public override string GetDescriptionForHero(IStatSource hero) => string.Format(CultureInfo.InvariantCulture,
        "DMG:  <b>{0:0.0}</b>\nCrit DMG: <b>{1:0.0}</b>\nCooldown: <b>{2:0.0}</b>\nRange: <b>{3:0.0}</b>",
        DamageFactor * Stat(hero, Type.DamageStat).GetFloatValue(),
        CriticalDamageMultiplier,
        Cooldown * (1f - Stat(hero, Type.CooldownReductionStat).GetFloatValue()),
        Range);

    private StatInfo Stat(IStatSource hero, StatData stat) =>
        hero.GetStat(stat) ?? throw new InvalidOperationException($"Weapon '{Id}' shows the stat '{stat.Id}', which {hero.StatOwner} does not have.");

    /// <summary>
    /// Only the sign of the direction counts; an unmodified stat gets no tag and keeps the
    /// surrounding text's colour.
    /// </summary>
    private static string ColourTag(StatInfo stat) => stat.GetModifiedDirection() switch
    {
        < 0 => "<color=" + Colors.Negative + ">",
        > 0 => "<color=" + Colors.Positive + ">",
        _ => "",
    };

    private static string StatIcon(StatInfo stat) => "<alpha=#88>( x<sprite tint=1 name=" + stat.Data.Icon + ">)";
}
