using Project.Game.Weapons;

namespace Project.Game.Enemies;

/// <summary>An enemy's blast: an exploding launchable that shows its warning circle for the whole fuse.</summary>
public sealed class EnemyBlast : ExplodingLaunchable
{
    public ExplosionWarning? explosionWarning;

    protected override void OnInitialize() => explosionWarning?.Initialize(radius, Lifespan);
}
