using System.Collections;
using Engine;
using Engine.Curves;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Vorn.Toolbox;

namespace Vorn.UI;

/// <summary>
/// Plays reward flights inside a canvas: icons fly from where a reward was earned to where it is counted, along an
/// authored progress curve, several per payload if asked, from pooled elements. Positions come from providers
/// registered per kind of object (interface elements and screen points are known from the start).
/// </summary>
public sealed class DooberPanel : Component
{
    /// <summary>Progress (0 to 1) over seconds; a flight lasts until the time of the last key.</summary>
    public AnimationCurve _tweenCurve = DefaultCurve();
    /// <summary>The element used when a payload names none; the plain element when not authored.</summary>
    public Template? _defaultDooberTemplate;

    private readonly Dictionary<Type, List<IDooberPositionProvider>> _positionProviders = new();
    private readonly List<DooberPayload> _activePayloads = new();
    private readonly Dictionary<Template, GenericPool<DooberElement>> _dooberPools = new();
    private RectTransform _rectTransform = null!;

    /// <summary>Flights under way.</summary>
    public int ActiveCount => _activePayloads.Count;

    /// <summary>Fast at the start, settling into the counter: an ease-in-out over 0.65 s.</summary>
    public static AnimationCurve DefaultCurve() => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.65f, 1f, 0f, 0f));

    protected override void Awake()
    {
        _rectTransform = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        TryRegisterPositionProvider<RectTransform>(new RectTransformProvider());
        TryRegisterPositionProvider<Vector2>(new Vector2Provider());
        _defaultDooberTemplate ??= DooberElement.PlainTemplate;
    }

    public bool TryRegisterPositionProvider<T>(IDooberPositionProvider? provider)
    {
        if (provider is null) return false;
        if (!_positionProviders.TryGetValue(typeof(T), out var list)) _positionProviders[typeof(T)] = list = new List<IDooberPositionProvider>();
        if (list.Contains(provider)) return false;
        list.Add(provider);
        list.Sort(static (a, b) => b.DooberProviderPriority.CompareTo(a.DooberProviderPriority));
        return true;
    }

    public bool UnregisterPositionProvider<T>() => _positionProviders.Remove(typeof(T));

    public bool UnregisterPositionProvider<T>(IDooberPositionProvider provider) =>
        _positionProviders.TryGetValue(typeof(T), out var list) && list.Remove(provider);

    public void PlayDoober(DooberPayload payload) => PlayDoober(payload, 1, 0);

    /// <summary>Flies <paramref name="count"/> elements, leaving one after another over <paramref name="burstTime"/> seconds.</summary>
    public void PlayDoober(DooberPayload payload, int count, float burstTime)
    {
        if (!TryGetEnds(payload, out var origin, out var target)) return;
        _activePayloads.Add(payload);
        var routines = CollectionPools.GetList<Routine>();
        for (var i = 0; i < count; i++)
            routines.Add(StartRoutine(FlyElement(payload, origin, target, i / (float)count * burstTime, (i + 1) / (float)count, allowOut: i == 0)));
        StartRoutine(CompleteAfter(payload, routines));
    }

    /// <summary>The screen position of an object through the providers of <paramref name="type"/>, highest priority first.</summary>
    public Vector2? GetPosition(object forVal, Type type, WorldCamera? cam)
    {
        if (!_positionProviders.TryGetValue(type, out var list)) return null;
        foreach (var provider in list)
            if (provider.GetScreenPosition(forVal, cam) is { } point) return point;
        return null;
    }

    private bool TryGetEnds(DooberPayload payload, out Vector2 origin, out Vector2 target)
    {
        origin = target = default;
        if (GetPosition(payload.Origin, payload.OriginType, payload.OriginCamera) is not { } from)
        {
            Log.Error($"Non-Fatal: Position is null for origin object '{payload.Origin}' of type '{payload.OriginType}'");
            return false;
        }
        if (GetPosition(payload.Target, payload.TargetType, payload.TargetCamera) is not { } to)
        {
            Log.Error($"Non-Fatal: Position is null for target object '{payload.Target}' of type '{payload.TargetType}'");
            return false;
        }
        origin = ToPanel(from);
        target = ToPanel(to);
        return true;
    }

    // The game's canvases are drawn in screen space, so a screen point is a point of the canvas's world space.
    private Vector2 ToPanel(Vector2 screen)
    {
        _rectTransform.ForcePositionUpdate();
        return Transform.InverseTransformPoint(screen) - _rectTransform.Rect.Center;
    }

    private IEnumerator FlyElement(DooberPayload payload, Vector2 origin, Vector2 target, float delay, float fraction, bool allowOut)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        var pool = PoolFor(payload.Template ?? _defaultDooberTemplate!);
        var element = pool.Get();
        element.SetSprite(payload.Sprite);
        element.Transform.LocalScale = Vector2.One;
        var rect = element.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = payload.Size;
        rect.AnchoredPosition = origin;
        var animator = element.GetComponent<Engine.Animation.Animator>();
        if (element.AnimIn is { } animIn && animator is not null) yield return animator.PlayClip(animIn);

        var duration = _tweenCurve.Length == 0 ? 0 : _tweenCurve.Keys[^1].Time;
        for (var t = 0f; ; t += Time.DeltaTime)
        {
            if (t >= duration)
            {
                rect.AnchoredPosition = target;
                yield return null;
                break;
            }
            rect.AnchoredPosition = origin + (target - origin) * Math.Clamp(_tweenCurve.Evaluate(t), 0f, 1f);
            yield return null;
        }

        payload.RaiseReachedTarget(fraction);
        if (allowOut && element.AnimOut is { } animOut && animator is not null) yield return animator.PlayClip(animOut);
        pool.Pool(element);
    }

    private IEnumerator CompleteAfter(DooberPayload payload, CollectionPools.List<Routine> routines)
    {
        try
        {
            foreach (var routine in routines) yield return routine;
            if (_activePayloads.Remove(payload)) payload.RaiseCompleted();
        }
        finally
        {
            routines.Dispose();
        }
    }

    private GenericPool<DooberElement> PoolFor(Template template)
    {
        if (_dooberPools.TryGetValue(template, out var pool)) return pool;
        pool = new GenericPool<DooberElement>(
            () => CreateElement(template),
            static e => e.GameObject.Destroy(),
            static e => { e.SetSprite(null); e.GameObject.SetActive(false); },
            static e => { e.Transform.SetAsFirstSibling(); e.GameObject.SetActive(true); });
        _dooberPools[template] = pool;
        return pool;
    }

    private DooberElement CreateElement(Template template)
    {
        var instance = template.Instantiate(Transform);
        var element = instance.GetComponent<DooberElement>()
            ?? throw new InvalidOperationException($"Reward flight template '{template.Name}' has no DooberElement on its root.");
        instance.Transform.SetAsFirstSibling();
        instance.SetActive(true);
        return element;
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        foreach (var pool in _dooberPools.Values) pool.ClearPool();
        _dooberPools.Clear();
        foreach (var payload in _activePayloads) payload.RaiseCancelled();
        _activePayloads.Clear();
    }
}
