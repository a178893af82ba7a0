using Engine.Platform;
using Engine.Scenes;
using Project.Data.Loading;
using Project.Feedback;
using Project.Game.Items;

namespace Project.Game.Enemies;

/// <summary>Registers the templates of the enemies: every kind built from its data, their blasts and the spawn warning.</summary>
public static class EnemyContent
{
    public const string DefaultDeathFeedbackId = "data_feedback_enemy_death";
    public const string EnemyDeathTriggerId = "data_trigger_enemy_killed";
    public const string EliteRulesId = "data_elites";

    /// <param name="data">The loaded game data: the enemy kinds and the feedback their templates play.</param>
    public static void Register(AssetCatalog data)
    {
        // The blast templates are looked up whenever an exploding kind is built, so they go in first.
        EnemyBlastTemplates.Register(data.Find<FeedbackData>(EnemyBlastTemplates.ExplosionFeedbackId));
        Resources.Register(SpawnWarningTemplate.Create());
        Resources.Register(EnemyManagerTemplate.Create(EnemyDeathTrigger(data), data.Find<FeedbackData>(DefaultDeathFeedbackId), EliteRules(data)));
        foreach (var enemy in data.All<Enemies.EnemyData>())
            if (enemy.Build is { } build) Resources.Register(EnemyTemplates.Create(enemy.TemplateReference.Name, build));
    }

    private static EliteRules? EliteRules(AssetCatalog data)
    {
        if (data.Find<EliteRules>(EliteRulesId) is { } rules) return rules;
        Log.Warning($"The data has no elite rules '{EliteRulesId}'; every wave comes without elites.");
        return null;
    }

    // Kills still count without the trigger's asset; only the items that react to kills stay silent.
    private static ItemBehaviourTrigger EnemyDeathTrigger(AssetCatalog data)
    {
        if (data.Find<ItemBehaviourTrigger>(EnemyDeathTriggerId) is { } trigger) return trigger;
        Log.Warning($"The data has no trigger '{EnemyDeathTriggerId}'; items that react to kills will never hear of one.");
        return new ItemBehaviourTrigger();
    }
}
