using Engine;
using Engine.Animation;
using Engine.Curves;
using Microsoft.Xna.Framework;
using Vorn.Toolbox;

namespace Vorn.UI;

/// <summary>
/// One element of a reward flight, stepped once a frame by its panel: it waits for its turn in the burst, plays its
/// appearing clip, flies along the panel's curve, shows on the target for a frame, is reported, plays its landing clip
/// (the first of a burst only) and goes back to its pool. Flights are kept and reused by the panel, so a burst of
/// coins builds nothing once the panel has flown as many at once.
/// </summary>
internal sealed class DooberFlight
{
    private enum Stage { Waiting, Appearing, Flying, Landed, Leaving }

    /// <summary>What a frame's step came to: still under way, on the target to be reported, or back in the pool.</summary>
    public enum Progress { Going, Arrived, Done }

    private Stage _stage;
    private float _delay;
    private float _time;
    private Vector2 _origin;
    private Vector2 _target;
    private bool _allowOut;
    private GenericPool<DooberElement> _pool = null!;
    private DooberElement? _element;
    private Animator? _animator;
    private AnimationClip? _clip;
    private int _begunFrame;

    public DooberPayload Payload { get; private set; } = null!;
    /// <summary>The share of the burst arrived once this element has (1/n … 1).</summary>
    public float Fraction { get; private set; }

    public void Begin(DooberPayload payload, GenericPool<DooberElement> pool, Vector2 origin, Vector2 target, float delay, float fraction, bool allowOut, AnimationCurve curve)
    {
        Payload = payload;
        Fraction = fraction;
        _pool = pool;
        _origin = origin;
        _target = target;
        _delay = delay;
        _allowOut = allowOut;
        _begunFrame = Time.FrameCount;
        _stage = Stage.Waiting;
        if (delay <= 0) Appear(curve);
    }

    /// <summary>Moves the element on by this frame. After <see cref="Progress.Arrived"/> (the element still on the target) the panel reports it and calls <see cref="LeaveTarget"/>.</summary>
    public Progress Step(AnimationCurve curve)
    {
        // A flight begun earlier in this frame has had its first frame already.
        if (_begunFrame == Time.FrameCount) return Progress.Going;
        switch (_stage)
        {
            case Stage.Waiting:
                _delay -= Time.DeltaTime;
                if (_delay <= 0) Appear(curve);
                return Progress.Going;
            case Stage.Appearing:
                if (!ClipPlaying()) StartFlying(curve);
                return Progress.Going;
            case Stage.Flying:
                _time += Time.DeltaTime;
                if (_time >= Duration(curve)) Land();
                else ShowAt(curve);
                return Progress.Going;
            case Stage.Landed:
                return Progress.Arrived;
            default:
                if (ClipPlaying()) return Progress.Going;
                Finish();
                return Progress.Done;
        }
    }

    /// <summary>After the arrival was reported: the first element of a burst plays its landing clip; true when the element is already back in its pool.</summary>
    public bool LeaveTarget()
    {
        if (_allowOut && _element!.AnimOut is { } animOut && _animator is not null && PlayClip(animOut))
        {
            _stage = Stage.Leaving;
            return false;
        }
        Finish();
        return true;
    }

    /// <summary>Stops the flight where it is and gives its element back.</summary>
    public void Cancel()
    {
        if (_clip is not null) _animator?.StopOverride();
        Finish();
    }

    private void Appear(AnimationCurve curve)
    {
        _element = _pool.Get();
        _element.SetSprite(Payload.Sprite);
        _element.Transform.LocalScale = Vector2.One;
        var rect = _element.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = Payload.Size;
        rect.AnchoredPosition = _origin;
        _animator = _element.GetComponent<Animator>();
        if (_element.AnimIn is { } animIn && _animator is not null && PlayClip(animIn))
        {
            _stage = Stage.Appearing;
            return;
        }
        StartFlying(curve);
    }

    private void StartFlying(AnimationCurve curve)
    {
        _stage = Stage.Flying;
        _time = 0f;
        if (Duration(curve) <= 0f) Land();
        else ShowAt(curve);
    }

    private void ShowAt(AnimationCurve curve) =>
        _element!.RectTransform.AnchoredPosition = _origin + (_target - _origin) * Math.Clamp(curve.Evaluate(_time), 0f, 1f);

    private void Land()
    {
        _element!.RectTransform.AnchoredPosition = _target;
        _stage = Stage.Landed;
    }

    private static float Duration(AnimationCurve curve) => curve.Length == 0 ? 0f : curve.Keys[^1].Time;

    // Plays the clip over the animator's states; false when it has nothing to play, so the flight goes straight on.
    private bool PlayClip(AnimationClip clip)
    {
        _animator!.PlayOverride(clip);
        _clip = clip;
        return ClipPlaying();
    }

    private bool ClipPlaying()
    {
        if (_clip is null || _animator is null) return false;
        if (_animator.IsOverriding && _animator.OverrideTime < _clip.Length) return true;
        _animator.StopOverride();
        _clip = null;
        return false;
    }

    private void Finish()
    {
        if (_element is not null) _pool.Pool(_element);
        _element = null;
        _animator = null;
        _clip = null;
        Payload = null!;
    }
}
