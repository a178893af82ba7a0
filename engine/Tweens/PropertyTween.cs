namespace Engine.Tweens;

/// <summary>
/// Drives one value of one target through a setter (and reads its start through a getter when it begins).
/// Static lambdas for the accessors keep creation free of closures; objects are pooled per closed type.
/// </summary>
internal sealed class PropertyTween<TTarget, TValue> : TweenCore, IValueTween
{
    private static readonly Stack<PropertyTween<TTarget, TValue>> Pool = new();

    private TTarget _subject = default!;
    private Func<TTarget, TValue>? _getter;
    private Action<TTarget, TValue> _setter = null!;
    private TValue _from = default!;
    private TValue _to = default!;
    private bool _hasFrom;
    private bool _started;

    public float Duration;
    public bool SpeedBased { get; set; }
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; }
    public Ease Ease { get; set; } = Tweens.DefaultEase;

    public static PropertyTween<TTarget, TValue> Take(TTarget subject, Func<TTarget, TValue>? getter, Action<TTarget, TValue> setter,
        TValue from, bool hasFrom, TValue to, float duration)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new PropertyTween<TTarget, TValue>();
        tween._subject = subject;
        tween._getter = getter;
        tween._setter = setter;
        tween._from = from;
        tween._hasFrom = hasFrom;
        tween._to = to;
        tween.Duration = duration;
        tween.Spawn();
        return tween;
    }

    public override float Length =>
        Loops < 0 || SpeedBased && !_started ? float.PositiveInfinity : Delay + Math.Max(0, Duration) * Loops;

    public override bool Evaluate(float time)
    {
        if (time < Delay) return false;
        Begin();
        var active = time - Delay;
        if (Duration <= 0 || Loops >= 0 && active >= Duration * Loops)
        {
            Apply(EndProgress());
            return Loops >= 0;
        }
        var loop = (int)(active / Duration);
        var t = active / Duration - loop;
        Apply(LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - t : t);
        return false;
    }

    public override void EvaluateEnd()
    {
        Begin();
        Apply(EndProgress());
    }

    // After an even number of yoyo loops the value is back at its start; endless loops end on the end value.
    private float EndProgress() => LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    private void Begin()
    {
        if (_started) return;
        _started = true;
        if (!_hasFrom) _from = _getter!(_subject);
        if (SpeedBased) Duration = Duration > 0 ? Interpolation<TValue>.Distance(_from, _to) / Duration : 0;
    }

    private void Apply(float progress) => _setter(_subject, Interpolation<TValue>.Lerp(_from, _to, Easing.Evaluate(Ease, progress)));

    protected override void Recycle()
    {
        _subject = default!;
        _getter = null;
        _setter = null!;
        _from = default!;
        _to = default!;
        _hasFrom = false;
        _started = false;
        Duration = 0;
        SpeedBased = false;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Tweens.DefaultEase;
        Pool.Push(this);
    }
}
