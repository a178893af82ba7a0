namespace Waveguard.Sim.Sweeps;

/// <summary>
/// How a player climbs the stage map, as the campaign plays it: always the top stage (the first not yet cleared),
/// except that after <see cref="FailuresBeforeReplay"/> failures in a row there the previous stage is replayed once,
/// for coins, before trying the top stage again. Hero levels are bought before every run (by the game's player).
/// </summary>
public sealed class CampaignPlan(int stageCount)
{
    public const int FailuresBeforeReplay = 2;

    private int _failuresInARow;

    /// <summary>The first stage not cleared yet; equal to the stage count once all are.</summary>
    public int TopStage { get; private set; }

    public bool IsCleared => TopStage >= stageCount;

    /// <summary>Whether the next run replays a cleared stage.</summary>
    public bool NextIsReplay => TopStage > 0 && _failuresInARow >= FailuresBeforeReplay;

    public int NextStage => NextIsReplay ? TopStage - 1 : TopStage;

    /// <summary>Takes the outcome of the run of <see cref="NextStage"/>.</summary>
    public void Played(bool won)
    {
        if (IsCleared) throw new InvalidOperationException("The campaign has cleared every stage; there is nothing left to play.");
        if (NextIsReplay)
        {
            _failuresInARow = 0;
            return;
        }
        if (won)
        {
            TopStage++;
            _failuresInARow = 0;
        }
        else _failuresInARow++;
    }
}
