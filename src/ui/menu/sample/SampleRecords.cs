/*
 * Builds a fixed history of finished runs, so the Records preview shows the same picture each
 * time. A hand-written plan gives each run its stage, danger, outcome and wave; the rest is
 * derived from it: name and wave count by stage index, time and kills from the wave, weapons from
 * the run's position in the plan. Each call to Runs builds new objects and reads or stores
 * nothing.
 */
using Project.Application;

namespace Project.MainMenu;

/// <summary>Sixteen made-up runs over the first five stages, for the Records screen's preview.</summary>
internal static class SampleRecords
{
    private static readonly (string Id, string Name, string Icon)[] Weapons =
    [
        ("data_weapon_pistol_2", "Pop Pistol", "icon_weapon_pistol"),
        ("data_weapon_sword_2", "Sword", "icon_weapon_sword"),
        ("data_weapon_bow_1", "Bow", "icon_weapon_bow"),
        ("data_weapon_grenade_2", "Bomb Toss", "icon_weapon_grenade"),
        ("data_weapon_wand_3", "Crystal Wand", "icon_weapon_wand"),
        ("data_weapon_shotgun_1", "Blunderbuss", "icon_weapon_shotgun"),
    ];

    private static readonly string[] StageNames = ["Toybox", "Candy Cellar", "Mint Crypt", "Lemon Vault", "Sky Dungeon"];
    /// <summary>
    /// Parallel to StageNames: both are indexed by stage, so a new stage needs an entry in each. A
    /// won run in the plan must end on this count, as stage 3 does with wave 7.
    /// </summary>
    private static readonly int[] WaveCounts = [5, 6, 6, 7, 8];

    public static IReadOnlyList<FinishedRun> Runs()
    {
        // (stage, danger, outcome, wave reached)
        (int, int, RunOutcome, int)[] plan =
        [
            (0, 0, RunOutcome.Won, 5), (1, 0, RunOutcome.Lost, 3), (1, 0, RunOutcome.Won, 6), (2, 0, RunOutcome.Lost, 4),
            (0, 1, RunOutcome.Won, 5), (2, 0, RunOutcome.Won, 6), (3, 0, RunOutcome.Lost, 2), (0, 2, RunOutcome.Won, 5),
            (3, 0, RunOutcome.Abandoned, 3), (3, 0, RunOutcome.Lost, 5), (1, 1, RunOutcome.Won, 6), (3, 0, RunOutcome.Won, 7),
            (4, 0, RunOutcome.Lost, 4), (0, 3, RunOutcome.Lost, 4), (4, 0, RunOutcome.Lost, 6), (4, 0, RunOutcome.Won, 8),
        ];
        return plan.Select((run, i) =>
        {
            var (stage, danger, outcome, wave) = run;
            // Time and kills grow with the wave reached: wave 5 gives 60 + 5 × 41 = 265 seconds
            // and 20 + 5 × 14 = 90 kills.
            return new FinishedRun
            {
                Stage = stage,
                StageName = StageNames[stage],
                Danger = danger,
                Outcome = outcome,
                WaveReached = wave,
                WaveCount = WaveCounts[stage],
                Seconds = 60f + wave * 41f,
                Kills = [new KillLine("data_enemy_blob", "Blob", "enemy_blob_0", 20 + wave * 14)],
                Weapons = Enumerable.Range(0, 3).Select(w => Weapons[(i + w * (w + 1)) % Weapons.Length])
                    .Select(w => new BuildEntry(w.Id, w.Name, w.Icon, "data_tier_2")).ToArray(),
            };
        }).ToArray();
    }
}
