using Project.Data;

namespace Project.UI.Interlude;

/// <summary>Draws a family that is not chosen yet for the cards of one screen.</summary>
public static class FamilyDraw
{
    // Enough random tries that a fair draw almost never falls back to the scan below.
    private const int TriesPerFamily = 32;

    /// <summary>
    /// A random family of <paramref name="database"/> that is not in <paramref name="chosen"/> and passes
    /// <paramref name="eligible"/>; none when every family is taken or barred, so a short catalogue never hangs the draw.
    /// </summary>
    public static TieredDataGroup? Distinct(TieredGroupDatabase database, IReadOnlyList<TieredDataGroup> chosen, Func<TieredDataGroup, bool>? eligible = null)
    {
        var families = database.TieredGroups;
        for (var attempt = 0; attempt < TriesPerFamily * families.Count; attempt++)
        {
            var family = database.GetRandom();
            if (IsFree(family, chosen, eligible)) return family;
        }
        foreach (var family in families)
            if (IsFree(family, chosen, eligible)) return family;
        return null;
    }

    private static bool IsFree(TieredDataGroup family, IReadOnlyList<TieredDataGroup> chosen, Func<TieredDataGroup, bool>? eligible)
    {
        for (var i = 0; i < chosen.Count; i++)
            if (ReferenceEquals(chosen[i], family)) return false;
        return eligible is null || eligible(family);
    }
}
