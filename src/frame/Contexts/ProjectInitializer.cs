using Engine.Scenes;

namespace Vorn.ContextManagement;

/// <summary>Creates the project context from its resource template the first time any context asks, once per process.</summary>
public sealed class ProjectInitializer
{
    public const string ProjectFilename = "ProjectContext";

    private bool _initialized;
    private GameObject? _projectContext;

    public static ProjectInitializer Instance { get; private set; } = new();

    /// <summary>Starts over with no project context; run at start-up before the first scene loads.</summary>
    public static void ReloadInstance() => Instance = new ProjectInitializer();

    public void Initialize(Action? onComplete)
    {
        if (!_initialized)
        {
            var template = Resources.Load(ProjectFilename) ?? throw new InvalidOperationException("Cannot find ProjectContext file in Resources");
            // Set before instantiating: the project context's own creation calls back here and must set up at once.
            _initialized = true;
            var projectContext = template.Instantiate();
            _projectContext = projectContext;
            projectContext.DontDestroyOnLoad();
        }
        onComplete?.Invoke();
    }

    public void NotifyContextDestroyed(GameObject context)
    {
        if (!ReferenceEquals(context, _projectContext)) return;
        _projectContext = null;
        _initialized = false;
    }
}
