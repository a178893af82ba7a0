using Project.Data.Loading;
using Project.Feedback;
using Project.Heroes;

namespace Project.Game.Arena;

/// <summary>Registers the templates of the arena that carry authored data: the hero and the heroes' views.</summary>
public static class ArenaContent
{
    public const string HeroHurtFeedbackId = "data_feedback_hero_hurt";
    public const string FootstepFeedbackId = "data_feedback_footstep";

    /// <param name="data">The loaded game data: stats, the health-lost trigger, the ticket pickup and the hero's feedback.</param>
    public static void Register(AssetCatalog data)
    {
        var heroes = data.Single<HeroDatabase>();
        Engine.Scenes.Resources.Register(HeroTemplate.Create(HeroContent.From(data, heroes.DefaultStats)));
        HeroViewTemplates.Register(heroes, data.Find<FeedbackData>(HeroHurtFeedbackId), data.Find<FeedbackData>(FootstepFeedbackId));
    }
}
