using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Data;
using Project.Game.Levels;
using Project.Heroes;
using Vorn.Injection;

namespace Project.Game.Collectibles;

/// <summary>
/// Drops one pickup for every killed enemy and credits the kinds that belong to the run as a whole: reward chests
/// to the hero's loadout, final-wave coins to the player's profile. Only a few chests drop per wave, none on the
/// final wave, where every ordinary drop becomes a coin.
/// </summary>
public sealed class CollectiblesManager : Component
{
    /// <summary>Probability that an ordinary drop becomes a chest while the wave's chest limit is not reached.</summary>
    public float ContainerDropChance = 0.01f;
    public CollectibleData DefaultCollectible = null!;
    public CollectibleData DefaultCollectibleFinalWave = null!;
    public CollectibleData CollectibleContainer = null!;

    [Inject] private IWaveProgress _waves = null!;
    [Inject] private GameData _gameData = null!;
    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private PlayerInfo _playerInfo = null!;
    [Inject] private SessionInfo _sessionInfo = null!;

    private int _containersDropped;
    private int _coinsThisWave;
    private bool _listening;

    /// <summary>Chests dropped since the current wave started.</summary>
    public int ContainersDropped => _containersDropped;

    protected override void Start()
    {
        _waves.WaveStarted += OnWaveStarted;
        CollectibleContainer.Collected += OnContainerCollected;
        DefaultCollectibleFinalWave.Collected += OnFinalWaveCollectibleCollected;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        _waves.WaveStarted -= OnWaveStarted;
        CollectibleContainer.Collected -= OnContainerCollected;
        DefaultCollectibleFinalWave.Collected -= OnFinalWaveCollectibleCollected;
    }

    /// <summary>Drops one pickup at <paramref name="position"/>: the enemy kind's own when it has one, else an ordinary drop.</summary>
    public void SpawnCollectibles(Vector2 position, CollectibleData? collectibleData)
    {
        var kind = collectibleData ?? ChooseDefaultKind();
        var collectible = Pools.Spawn<Collectible>(kind.Template, position);
        if (collectible.IsRotatable) collectible.Transform.Rotation = Engine.Random.Value * 360f;
        collectible.Initialize(kind);
    }

    /// <summary>
    /// Builds ahead the pickups that <paramref name="kills"/> kills can leave on the field at once: of the enemies'
    /// own kind when <paramref name="own"/> is given, else the ordinary drops of the wave about to begin.
    /// </summary>
    public void Prepare(CollectibleData? own, int kills)
    {
        if (own is not null)
        {
            Pools.Prewarm(own.Template, kills);
            return;
        }
        Pools.Prewarm((_waves.IsFinalWave ? DefaultCollectibleFinalWave : DefaultCollectible).Template, kills);
        if (!_waves.IsFinalWave) Pools.Prewarm(CollectibleContainer.Template, Math.Min(kills, _gameData.MaxContainersPerWave));
    }

    private CollectibleData ChooseDefaultKind()
    {
        if (_waves.IsFinalWave) return DefaultCollectibleFinalWave;
        if (_containersDropped >= _gameData.MaxContainersPerWave) return DefaultCollectible;
        if (Engine.Random.Value >= ContainerDropChance) return DefaultCollectible;
        _containersDropped++;
        return CollectibleContainer;
    }

    private void OnWaveStarted()
    {
        _containersDropped = 0;
        _coinsThisWave = 0;
    }

    private void OnContainerCollected(CollectibleData data) => _heroRegistry.ActiveHero.WaveRewards += 1;

    // Coins are whole; a value halfway between two goes to the even one. The profile pays only the coins beyond those
    // it paid when this wave was played before a resume.
    private void OnFinalWaveCollectibleCollected(CollectibleData data)
    {
        _coinsThisWave += FloatMath.RoundToEvenInt(data.Value);
        _playerInfo.PayWaveDrops(_sessionInfo.RunId, _waves.WaveIndex, _coinsThisWave);
    }
}
