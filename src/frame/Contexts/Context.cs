using Engine.Scenes;

namespace Vorn.ContextManagement;

/// <summary>
/// A component that, when created, makes sure the project context exists and then sets itself up; it reports on its
/// first frame and tears down when destroyed.
/// </summary>
public abstract class Context : Component
{
    public virtual void OnSetup() { }
    public virtual void OnPostSetup() { }
    public virtual void OnContextDestroy() { }

    protected override void Awake() => ProjectInitializer.Instance.Initialize(OnSetup);

    protected override void Start() => OnPostSetup();

    protected override void OnDestroy()
    {
        ProjectInitializer.Instance.NotifyContextDestroyed(GameObject);
        OnContextDestroy();
    }
}
