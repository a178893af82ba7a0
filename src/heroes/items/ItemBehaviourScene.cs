using Project.Game.Projectiles;
using Project.Heroes;
using Vorn.Injection;

namespace Project.Game.Items;

/// <summary>
/// The parts of the game scene item behaviours act on: the active hero's loadout, the hero's body and health, and the
/// bullets in flight. The game scene binds one; the item manager and the idle abilities hand it to every behaviour
/// they perform, so the behaviour assets, which outlive scenes and are shared by items, hold nothing of a scene.
/// </summary>
public sealed class ItemBehaviourScene
{
    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private IHeroBody _body = null!;
    [Inject] private ProjectileManager _projectiles = null!;

    /// <summary>The loadout of the hero being played: its stats at this moment.</summary>
    public HeroInfo Hero => _heroRegistry.ActiveHero;
    public IHeroBody Body => _body;
    public ProjectileManager Projectiles => _projectiles;
}
