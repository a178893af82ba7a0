using Project.Data.Loading;
using Project.Feedback;

namespace Project.Game.Weapons;

/// <summary>Registers the templates of the hero's weapons, of every projectile and of the launchers' bombs.</summary>
public static class CombatTemplates
{
    /// <param name="data">The loaded game data, for the feedback that the templates play.</param>
    public static void Register(AssetCatalog data)
    {
        WeaponTemplates.Register();
        ProjectileTemplates.Register();
        var explosion = data.Find<FeedbackData>(LaunchableTemplates.ExplosionFeedbackId);
        LaunchableTemplates.Register(explosion);
        WeaponObjectTemplates.Register(explosion);
    }
}
