using System.Globalization;

namespace Project.Game.Status;

/// <summary>
/// Stops an enemy dead: no walk, no actions, no contact hits. A freeze is a short stop, not a lock: it cannot be
/// extended while it lasts, and the enemy resists freezing for a while after it thaws.
/// </summary>
public sealed class StatusEffectFreeze : StatusEffect
{
    public override bool ExtendsWhileActive => false;

    public override float SpeedFactor(int stacks) => 0f;

    public override bool StopsActions => true;

    public override string Describe() => ResistanceDuration > 0f
        ? string.Format(CultureInfo.InvariantCulture, "freezes for {0:0.#}s, then cannot freeze again for {1:0.#}s", Duration, ResistanceDuration)
        : string.Format(CultureInfo.InvariantCulture, "freezes for {0:0.#}s", Duration);
}
