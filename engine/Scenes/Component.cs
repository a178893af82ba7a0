using System.Collections;
using Engine.Routines;
using Engine.Runtime;

namespace Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>.
///
/// Lifecycle, in the order the loop calls it:
///   Awake        once, when the component exists on an object that is active in the hierarchy
///                (immediately on AddComponent, or when the object is first activated);
///   OnEnable     each time it becomes active-and-enabled (right after Awake the first time);
///   Start        once, at the beginning of the first frame after it became active-and-enabled
///                (a component added or enabled during a frame starts on the next one);
///   FixedUpdate  every physics step (0.02 s of game time; zero or several per frame);
///   Update       every frame;
///   LateUpdate   every frame, after all Updates and routines;
///   OnDisable    when it stops being active-and-enabled (disabled, object or parent deactivated, destroyed);
///   OnDestroy    once, at the end of the frame in which it or its object was destroyed.
/// Only types that override Update, LateUpdate or FixedUpdate join the per-frame lists.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool Live; // between OnEnable and OnDisable
    internal bool Destroyed;
    internal List<Routine>? Routines;
    /// <summary>Which per-frame lists the component joins; found when it is added to its object.</summary>
    internal Runtime.ComponentTraits Traits = null!;

    /// <summary>True once the component or its object has been destroyed (it may still be waiting for the end of the frame).</summary>
    public bool IsDestroyed => Destroyed || GameObject.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            ComponentLifecycle.RefreshLive(this);
        }
    }

    public bool IsActiveAndEnabled => Live;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator body) => RoutineRunner.Start(this, body);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => DelayedCalls.Schedule(this, methodName, delay);
    public void CancelInvoke(string methodName) => DelayedCalls.Cancel(this, methodName);
    public void CancelInvoke() => DelayedCalls.CancelAll(this);
    public bool IsInvoking(string methodName) => DelayedCalls.IsScheduled(this, methodName);

    public static void Destroy(Component component) => ComponentLifecycle.DestroyComponent(component);
    public static void Destroy(GameObject gameObject) => gameObject.Destroy();

    public override string ToString() => $"{GetType().Name} on '{(GameObject is null ? "?" : GameObject.Path)}'";
}
