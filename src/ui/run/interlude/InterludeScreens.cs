using Engine.Scenes;
using Vorn.UiFramework;

namespace Project.UI.Interlude;

/// <summary>The interlude screens for the game scene's frame, in their running order; each is created at once and kept for the scene.</summary>
public static class InterludeScreens
{
    /// <summary>
    /// Kept, never destroyed on close: the stat upgrade choice counts its offers for the whole run and the reward
    /// screen keeps its authored sell label.
    /// </summary>
    public static UIScreenConfigData[] All() =>
    [
        Config<WaveIntroScreen>(WaveIntroTemplate.Name),
        Config<WaveCompleteScreen>(WaveCompleteTemplate.Name),
        Config<WaveRewardsScreen>(WaveRewardsTemplate.Name),
        Config<StatUpgradeSelectorScreen>(StatUpgradeSelectorTemplate.Name),
        Config<RandomItemSelectorScreen>(RandomItemSelectorTemplate.Name),
        Config<LevelFailedScreen>(LevelEndTemplates.FailedName),
        Config<LevelCompleteScreen>(LevelEndTemplates.CompleteName),
    ];

    private static UIScreenConfigData Config<T>(string templateName) where T : UIScreen =>
        UIScreenConfigData.For<T>(
            Resources.Load(templateName) ?? throw new InvalidOperationException($"Screen template '{templateName}' is not registered: the project context registers the interlude screens when it loads the game data."),
            createOnOpen: false, destroyOnClose: false);
}
