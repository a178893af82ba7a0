using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Collectibles;
using Project.Game.Items;
using Project.Heroes;
using Waveguard.Tests.Arena;
using Waveguard.Tests.Data;
using Waveguard.Tests.Enemies;

namespace Waveguard.Tests.Items;

/// <summary>
/// The real game scene headless (unarmed hero at the centre, authored data) with the item and pickup controllers
/// that the scene places, and helpers for items whose behaviours are built in code.
/// Tests that use it belong in <see cref="GameHostCollection"/>.
/// </summary>
internal sealed class ItemRun
{
    private static readonly TierData Tier = DataFixtures.Tiers(1)[0];
    private static int _nextId;

    private ItemRun(ArenaRun run, EnemyArena? arena)
    {
        Run = run;
        _arena = arena;
    }

    private readonly EnemyArena? _arena;

    public ArenaRun Run { get; }
    public EnemyArena Arena => _arena ?? throw new InvalidOperationException("This run was started without enemies; use StartWithEnemies.");
    public HeroInfo Hero => Run.Player.HeroInfo;
    public ItemBehaviourManager Items => ArenaRun.Get<ItemBehaviourManager>();
    public CollectiblesManager Collectibles => ArenaRun.Get<CollectiblesManager>();
    /// <summary>What the scene's behaviours act on, for performing one directly.</summary>
    public ItemBehaviourScene Scene => ArenaRun.Get<ItemBehaviourScene>();

    /// <summary>An unarmed hero in a level of <paramref name="waveCount"/> waves that never end on their own.</summary>
    public static ItemRun Start(int waveCount = 3)
    {
        var run = ArenaRun.Start(waveSeconds: 600, waveCount: waveCount);
        run.Player.Transform.Find("Weapons")!.GameObject.SetActive(false);
        run.Host.Step();
        return new ItemRun(run, null);
    }

    /// <summary>As <see cref="Start"/>, with authored enemy kinds that a test can place.</summary>
    public static ItemRun StartWithEnemies()
    {
        var arena = EnemyArena.Start();
        return new ItemRun(arena.Run, arena);
    }

    /// <summary>Every pickup lying in the scene or flying to the hero.</summary>
    public static Collectible[] ActiveCollectibles()
    {
        var found = new List<Collectible>();
        foreach (var root in SceneManager.ActiveScene!.Roots) root.GetComponentsInChildren(found);
        return found.ToArray();
    }

    /// <summary>One of the triggers the scene's item behaviour manager listens to.</summary>
    public ItemBehaviourTrigger Trigger(string id) => Items.behaviourTriggers.Single(t => t.Id == id);

    public StatData StatData(string id) => Hero.GetStatWithId(id)!.Data;

    public static ItemData Item(params (ItemBehaviourTrigger Trigger, ItemBehaviour Behaviour)[] pairs) => new()
    {
        Id = $"data_item_test_{_nextId++}",
        DisplayName = "Test item",
        Tier = Tier,
        Behaviours = pairs.Select(p => new BehaviourTriggerPair(p.Trigger, p.Behaviour)).ToArray(),
    };
}

/// <summary>A behaviour whose effect always applies and is counted, with the positions it was performed at.</summary>
internal sealed class CountingBehaviour : ItemBehaviour
{
    public readonly List<Vector2> Positions = new();

    public static CountingBehaviour Always() => new() { Id = "counting_always", HasRandomChance = false };

    public static CountingBehaviour WithChance(float chance) => new() { Id = $"counting_{chance}", HasRandomChance = true, Chance = chance };

    protected override bool OnPerform(ItemBehaviourScene scene, Vector2 position)
    {
        Positions.Add(position);
        return true;
    }
}
