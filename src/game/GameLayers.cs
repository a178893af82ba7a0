using Engine.Physics;

namespace Project.Game;

/// <summary>
/// The physics layers of the arena and which of them touch. Who hits whom is decided here, not in code: hero shots
/// and blades touch enemies, enemy shots touch the hero, bullets of the two sides meet so that a shot that destroys
/// bullets can find them. Every template sets its objects' layer from these constants.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    /// <summary>The hero's body; its collider carries the hero's damage receiver.</summary>
    public const int Hero = 1;
    public const int Enemy = 2;
    /// <summary>Melee hit areas of the hero's weapons.</summary>
    public const int HeroWeapon = 3;
    public const int HeroProjectile = 4;
    public const int EnemyProjectile = 5;
    /// <summary>Thrown objects (bombs); they fly over enemies and stop at the walls.</summary>
    public const int Launchable = 6;
    public const int Wall = 7;
    public const int Collectible = 8;

    public static readonly string[] Names = ["Default", "Hero", "Enemy", "HeroWeapon", "HeroProjectile", "EnemyProjectile", "Launchable", "Wall", "Collectible"];

    /// <summary>The layer pairs that touch; every pair not listed (apart from Default, which touches everything) does not.</summary>
    public static readonly (int A, int B)[] TouchingPairs =
    [
        (Hero, Enemy), (Hero, EnemyProjectile), (Hero, Wall), (Hero, Collectible),
        (Enemy, Enemy), (Enemy, Wall), (Enemy, HeroWeapon), (Enemy, HeroProjectile),
        (HeroProjectile, EnemyProjectile),
        (Launchable, Wall),
    ];

    /// <summary>Query mask of a hero blast: what a thrown bomb damages.</summary>
    public const int EnemyMask = 1 << Enemy;
    /// <summary>Query mask of an enemy blast.</summary>
    public const int HeroMask = 1 << Hero;
    /// <summary>Query mask of pushes that clear the ring around the hero (enemies and their bullets).</summary>
    public const int EnemyAndEnemyProjectileMask = (1 << Enemy) | (1 << EnemyProjectile);

    /// <summary>
    /// Names the layers and sets the physics engine's collision matrix from <see cref="TouchingPairs"/>; run at
    /// start-up. Enemies touch each other as a crowd: pushed apart by the engine's grid pass rather than solved as
    /// contacts, which is what lets a wave of thousands stay cheap (nothing listens to one enemy meeting another).
    /// </summary>
    public static void Install()
    {
        for (var layer = 1; layer < Names.Length; layer++) Physics2D.SetLayerName(layer, Names[layer]);
        for (var a = 0; a < Names.Length; a++)
            for (var b = a; b < Names.Length; b++)
                Physics2D.SetLayerCollision(a, b, Touch(a, b));
        Physics2D.SetCrowdLayer(Enemy);
    }

    public static int MaskOf(int layer) => 1 << layer;

    /// <summary>Whether objects on the two layers touch.</summary>
    public static bool Touch(int a, int b)
    {
        if (a == Default || b == Default) return true;
        foreach (var (x, y) in TouchingPairs)
            if ((x == a && y == b) || (x == b && y == a)) return true;
        return false;
    }

    /// <summary>The mask of every layer that objects on <paramref name="layer"/> touch.</summary>
    public static int TouchMask(int layer)
    {
        var mask = 0;
        for (var other = 0; other < Names.Length; other++)
            if (Touch(layer, other)) mask |= 1 << other;
        return mask;
    }
}
