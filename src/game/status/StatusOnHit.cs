using System.Globalization;
using Engine.Scenes;

namespace Project.Game.Status;

/// <summary>A status that a weapon's hits (or a rule) put on what they hit, with the chance that each hit does.</summary>
public readonly record struct StatusOnHit(StatusEffect Status, float Chance)
{
    /// <summary>
    /// Rolls each entry for a hit of <paramref name="damage"/> that <paramref name="target"/> took, and applies those
    /// that pass; a target that cannot carry statuses is left alone. Allocates nothing.
    /// </summary>
    public static void ApplyAll(IReadOnlyList<StatusOnHit> statuses, GameObject target, float damage)
    {
        if (statuses.Count == 0 || target.GetComponent<IStatusReceiver>() is not { } receiver) return;
        for (var i = 0; i < statuses.Count; i++)
        {
            var entry = statuses[i];
            if (entry.Chance >= 1f || Random.Value < entry.Chance) receiver.ApplyStatus(entry.Status, damage);
        }
    }

    /// <summary>The status's name in its colour, with the chance when below certain ("30% Freeze"), for cards.</summary>
    public string ShortText() => "<color=#" + Status.Color.R.ToString("X2", CultureInfo.InvariantCulture) + Status.Color.G.ToString("X2", CultureInfo.InvariantCulture)
        + Status.Color.B.ToString("X2", CultureInfo.InvariantCulture) + ">"
        + (Chance >= 1f ? Status.DisplayName : string.Format(CultureInfo.InvariantCulture, "{0:0}% {1}", Chance * 100f, Status.DisplayName)) + "</color>";

    /// <summary>"Burns: deals 40% of the hit again over 2s" or, below certain, "25% chance to burn: …".</summary>
    public string Describe() => Chance >= 1f
        ? Status.DisplayName + ": " + Status.Describe()
        : string.Format(CultureInfo.InvariantCulture, "{0:0}% chance of {1}: {2}", Chance * 100f, Status.DisplayName, Status.Describe());
}
