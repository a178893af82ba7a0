using Engine.Scenes;
using Project.Application;
using Vorn.Injection;
using Vorn.Kindrel;
using Vorn.Toolbox;

namespace Project.Boot;

/// <summary>Starts the publisher's services once it has its own, and opens the main menu when they are done.</summary>
public sealed class BootManager : Component, IInjectionReady
{
    [Inject] private HalvexWrapper _halvexWrapper = null!;
    [Inject] private SceneLoader _sceneLoader = null!;

    public void OnReady() => _halvexWrapper.Initialize(OnServicesReady);

    // The services may answer at once, while the boot scene is still being built, or from another thread: either way
    // the change of scene waits for the next frame on the main thread.
    private void OnServicesReady() => EngineThreading.ExecuteOnMainThread(() => Lifecycle.OnNextFrame += LoadGame);

    public void LoadGame() => _sceneLoader.LoadScene(SceneNames.MainMenu, 0, 0);
}
