using Engine.Scenes;
using Project.Feedback;
using Project.Game.Items;
using Vorn.Injection;

namespace Project.Game.Enemies;

/// <summary>The game scene's enemy spawner with its warning marker, its default death feedback, the enemy-death trigger and the rules of elites.</summary>
public static class EnemyManagerTemplate
{
    public const string Name = "EnemyManager";

    internal static Template Create(ItemBehaviourTrigger enemyDeathTrigger, FeedbackData? defaultDeathFeedback, EliteRules? eliteRules) => new(Name, root =>
    {
        var manager = root.AddComponent(new EnemyManager
        {
            SpawnWarningTemplate = Resources.Load(SpawnWarningTemplate.Name)
                ?? throw new InvalidOperationException($"The enemy manager needs the template '{SpawnWarningTemplate.Name}', which is not registered."),
            EnemyDeathTrigger = enemyDeathTrigger,
            DefaultDeathFeedback = defaultDeathFeedback,
            EliteRules = eliteRules,
        });
        root.AddComponent(new AutoInjector { injectedBehaviors = [manager] });
    });

    /// <summary>Places the enemy manager in the scene being built.</summary>
    public static EnemyManager Place() =>
        (Resources.Load(Name) ?? throw new InvalidOperationException($"The template '{Name}' is not registered; the enemies' content registers it at start-up."))
        .Instantiate<EnemyManager>();
}
