using Engine.Scenes;
using Vorn.ContextManagement;

namespace Project.Application;

/// <summary>The "ProjectContext" template: the project context, its scene loader and the loader's fade overlay.</summary>
public static class ProjectContextTemplate
{
    public const string OverlayName = "[SceneTransition]";

    public static Template Create() => new(ProjectInitializer.ProjectFilename, static root =>
    {
        var overlay = new GameObject(OverlayName, root.Transform);
        var fade = overlay.AddComponent<ScreenFade>();
        overlay.SetActive(false);

        var sceneLoader = root.AddComponent(new SceneLoader { transitionGroup = fade });
        root.AddComponent(new ProjectContext { sceneLoader = (SceneLoader)sceneLoader });
    });
}
