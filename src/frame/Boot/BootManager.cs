using Engine.Scenes;
using Project.Application;
using Vorn.Injection;
using Vorn.Toolbox;

namespace Project.Boot;

/// <summary>Starts the game's services once it has its own, then opens the main menu.</summary>
public sealed class BootManager : Component, IInjectionReady
{
    [Inject] private SceneLoader _sceneLoader = null!;

    public void OnReady() =>
        // The boot scene is still being built when the ready hook runs, so the change of scene waits for the next frame.
        Lifecycle.OnNextFrame += LoadGame;

    public void LoadGame() => _sceneLoader.LoadScene(SceneNames.MainMenu, 0, 0);
}
