using Engine;
using Engine.Curves;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Vorn.Toolbox;

namespace Vorn.UI;

/// <summary>
/// Plays reward flights inside a canvas: icons fly from where a reward was earned to where it is counted, along an
/// authored progress curve, several per payload if asked, from pooled elements. Positions come from providers
/// registered per kind of object (interface elements and screen points are known from the start). The flights under
/// way are kept in one list and stepped by the panel each frame; flights and elements are reused.
/// </summary>
public sealed class DooberPanel : Component
{
    /// <summary>Progress (0 to 1) over seconds; a flight lasts until the time of the last key.</summary>
    public AnimationCurve _tweenCurve = DefaultCurve();
    /// <summary>The element used when a payload names none; the plain element when not authored.</summary>
    public Template? _defaultDooberTemplate;

    private readonly Dictionary<Type, List<IDooberPositionProvider>> _positionProviders = new();
    private readonly List<(DooberPayload Payload, int FlightsLeft)> _activePayloads = new();
    private readonly List<DooberFlight> _flights = new();
    private readonly Stack<DooberFlight> _spareFlights = new();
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
        var pool = PoolFor(payload.Template ?? _defaultDooberTemplate!);
        _activePayloads.Add((payload, count));
        for (var i = 0; i < count; i++)
        {
            var flight = _spareFlights.Count > 0 ? _spareFlights.Pop() : new DooberFlight();
            _flights.Add(flight);
            flight.Begin(payload, pool, origin, target, i / (float)count * burstTime, (i + 1) / (float)count, allowOut: i == 0, _tweenCurve);
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < _flights.Count;)
        {
            var flight = _flights[i];
            var payload = flight.Payload;
            var progress = flight.Step(_tweenCurve);
            if (progress == DooberFlight.Progress.Arrived)
            {
                payload.RaiseReachedTarget(flight.Fraction);
                // A listener that switched the panel off has cancelled every flight.
                if (i >= _flights.Count || !ReferenceEquals(_flights[i], flight)) return;
                if (flight.LeaveTarget()) progress = DooberFlight.Progress.Done;
            }
            if (progress != DooberFlight.Progress.Done)
            {
                i++;
                continue;
            }
            _flights.RemoveAt(i);
            _spareFlights.Push(flight);
            FlightEnded(payload);
        }
    }

    private void FlightEnded(DooberPayload payload)
    {
        for (var i = 0; i < _activePayloads.Count; i++)
        {
            var (active, left) = _activePayloads[i];
            if (!ReferenceEquals(active, payload)) continue;
            if (left > 1)
            {
                _activePayloads[i] = (active, left - 1);
                return;
            }
            _activePayloads.RemoveAt(i);
            payload.RaiseCompleted();
            return;
        }
    }

    /// <summary>
    /// Builds ahead the elements (the panel's own kind) and the flights of a burst of <paramref name="count"/>, so the
    /// first such burst builds nothing while it flies.
    /// </summary>
    public void Reserve(int count)
    {
        var pool = PoolFor(_defaultDooberTemplate ??= DooberElement.PlainTemplate);
        using var taken = CollectionPools.GetList<DooberElement>();
        while (taken.Count < count) taken.Add(pool.Get());
        for (var i = 0; i < taken.Count; i++) pool.Pool(taken[i]);
        while (_spareFlights.Count < count) _spareFlights.Push(new DooberFlight());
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

    private GenericPool<DooberElement> PoolFor(Template template) =>
        _dooberPools.TryGetValue(template, out var pool) ? pool : CreatePool(template);

    // Apart from the lookup: the factory's closure would otherwise be made at every lookup, found or not.
    private GenericPool<DooberElement> CreatePool(Template template)
    {
        var pool = new GenericPool<DooberElement>(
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
        foreach (var flight in _flights)
        {
            flight.Cancel();
            _spareFlights.Push(flight);
        }
        _flights.Clear();
        foreach (var pool in _dooberPools.Values) pool.ClearPool();
        _dooberPools.Clear();
        foreach (var (payload, _) in _activePayloads) payload.RaiseCancelled();
        _activePayloads.Clear();
    }
}
