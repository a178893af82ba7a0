using Project.Application;
using Project.Heroes;
using Vorn.Injection;

namespace Project.Game;

/// <summary>Starts a new run of a stage at a danger: from the main menu's Play button and the run report's Retry.</summary>
public sealed class RunLauncher
{
    public const float FadeOut = 0.2f;
    public const float FadeIn = 0.5f;

    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private SessionInfo _sessionInfo = null!;
    [Inject] private SceneLoader _sceneLoader = null!;

    /// <summary>A fresh loadout of the selected hero, the stage and danger for the game scene, and the change of scene.</summary>
    public void Start(int levelIndex, int danger)
    {
        _heroRegistry.ActiveHero = _heroRegistry.GetHeroInfo(_heroRegistry.GetSelectedHero(), -1);
        _sessionInfo.LevelIndex = levelIndex;
        _sessionInfo.Danger = danger;
        _sceneLoader.LoadScene(SceneNames.Game, FadeOut, FadeIn);
    }
}
