using Project.Application;
using Project.Game.Levels;

namespace Project.Game;

/// <summary>The game scene's context: its screen frame and the controllers of the run.</summary>
public sealed class GameContext : SceneContext
{
    public LevelController LevelController { get; init; } = null!;

    protected override void OnInjectStart()
    {
        base.OnInjectStart();
        Bind<LevelController>(LevelController);
    }
}
