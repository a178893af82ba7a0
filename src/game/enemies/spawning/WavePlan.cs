namespace Project.Game.Enemies;

/// <summary>
/// What the spawner needs to fill one wave, as the stage hands it down: the stage's enemy kinds and the wave's spawn
/// code, how long the wave lasts and how many enemies it brings, where it stands in the run, and what the danger the
/// stage is played at adds.
/// </summary>
/// <param name="StageId">The stage's asset id, for the errors a bad spawn code raises.</param>
/// <param name="Kinds">The stage's enemy kinds, addressed by the digits of <paramref name="SpawnCode"/>.</param>
/// <param name="Duration">Seconds the wave lasts.</param>
/// <param name="Strength">How much the danger multiplies every enemy's health and contact damage.</param>
/// <param name="EliteShareBonus">Part of the wave the danger adds to the elites' share.</param>
public sealed record WavePlan(
    string StageId, IReadOnlyList<EnemyData> Kinds, string SpawnCode, float Duration, int EnemyCount,
    int StageIndex, int WaveIndex, EnemyStrength Strength, float EliteShareBonus);
