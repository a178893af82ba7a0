namespace Project.Game.Status;

/// <summary>What can carry status effects (an enemy): the hits that bring statuses look for it on what they touched.</summary>
public interface IStatusReceiver
{
    /// <summary>
    /// Puts <paramref name="effect"/> on the receiver as a hit of <paramref name="hitDamage"/> would; false when it
    /// does not take it (resisting, not hittable right now, or already carrying as many kinds of effect as it can).
    /// </summary>
    bool ApplyStatus(StatusEffect effect, float hitDamage);
}

/// <summary>The side of a status carrier that status effects act on.</summary>
public interface IStatusHost
{
    /// <summary>Damage dealt by one tick of <paramref name="effect"/>.</summary>
    void TakeStatusDamage(float damage, StatusEffect effect);
}
