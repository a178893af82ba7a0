using Engine;
using Project.Game;
using Vorn.Injection;

namespace Project.Application;

/// <summary>
/// The context that lives for the whole process: created once from the "ProjectContext" template, it binds the
/// long-lived services in a fixed order, and they are never unbound.
/// </summary>
public sealed class ProjectContext : InjectContext
{
    public SceneLoader sceneLoader = null!;

    public const int TargetFrameRate = 60;

    protected override void OnInjectStart()
    {
        Time.TargetFrameRate = TargetFrameRate;
        InstantiateAndBind<TimeController>();
        Bind<SceneLoader>(sceneLoader);
    }
}
