namespace Project.Game.Enemies;

/// <summary>
/// The order in which one wave hands out its enemy kinds, read from the wave's spawn code: each digit names a kind
/// of the stage by its position (a digit beyond the last kind names the last, any other character the first).
/// The order repeats from its start once it is used up; an empty code draws the stage's kinds at random.
/// </summary>
public sealed class SpawnSequence
{
    private readonly string _stageId;
    private readonly IReadOnlyList<EnemyData> _kinds;

    /// <param name="stageId">The stage's asset id, named by the errors.</param>
    public SpawnSequence(string stageId, IReadOnlyList<EnemyData> kinds, string? spawnCode)
    {
        _stageId = stageId;
        _kinds = kinds;
        if (string.IsNullOrEmpty(spawnCode)) return;
        var last = kinds.Count - 1;
        if (last < 0) throw new InvalidOperationException($"Level '{stageId}' has no enemy kinds, so its spawn code '{spawnCode}' names nothing.");
        foreach (var character in spawnCode)
        {
            var index = char.IsAsciiDigit(character) ? Math.Min(character - '0', last) : 0;
            SpawnList.Add(KindAt(index));
        }
    }

    public SpawnSequence(WavePlan wave) : this(wave.StageId, wave.Kinds, wave.SpawnCode) { }

    public List<EnemyData> SpawnList { get; } = new();
    public int CurrentIndex { get; private set; }

    public EnemyData GetNext()
    {
        if (SpawnList.Count == 0) return RandomEnemy();
        var next = SpawnList[CurrentIndex];
        CurrentIndex = (CurrentIndex + 1) % SpawnList.Count;
        return next;
    }

    /// <summary>How many of <paramref name="total"/> enemies handed out in <paramref name="order"/> (repeating) are of <paramref name="kind"/>.</summary>
    public static int CountOf(IReadOnlyList<EnemyData> order, EnemyData kind, int total)
    {
        if (order.Count == 0 || total <= 0) return 0;
        var count = 0;
        for (var i = 0; i < order.Count; i++)
        {
            if (!ReferenceEquals(order[i], kind)) continue;
            // Place i comes up once in every full pass, and once more in the part-pass at the end.
            count += total / order.Count + (i < total % order.Count ? 1 : 0);
        }
        return count;
    }

    private EnemyData RandomEnemy()
    {
        if (_kinds.Count == 0) throw new InvalidOperationException($"Level '{_stageId}' has no enemy kinds to spawn.");
        return KindAt(Random.Range(0, _kinds.Count));
    }

    private EnemyData KindAt(int index) =>
        _kinds[index] ?? throw new InvalidOperationException($"Level '{_stageId}' lists no enemy kind at position {index}.");
}
