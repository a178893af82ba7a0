using Engine.Scenes;

namespace Engine.Animation;

/// <summary>The clock of one clip being played on a root: advances, wraps or stops by the clip's wrap mode, samples and fires events.</summary>
internal sealed class ClipPlayback
{
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private ClipBinding? _binding;
    private float _eventCursor;
    /// <summary>
    /// Until this time of the clip no track writes and no event fires, so advancing only moves the clock: a crowd's
    /// two-frame walk is then one comparison a frame. Anything that may have to write again sets it back.
    /// </summary>
    private float _quietUntil = float.NegativeInfinity;

    public AnimationClip? Clip => _binding?.Clip;
    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the clip (within one loop).</summary>
    public float Time { get; private set; }

    /// <summary>Ties <paramref name="clip"/> to the parts of <paramref name="root"/> it animates, once.</summary>
    public ClipBinding Bind(AnimationClip clip, GameObject root)
    {
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip, root);
            _bindings.Add(clip, binding);
        }
        return binding;
    }

    public void Start(AnimationClip clip, GameObject root)
    {
        var binding = Bind(clip, root);
        _binding = binding;
        Time = 0;
        _eventCursor = -1f;
        IsPlaying = true;
        _quietUntil = float.NegativeInfinity;
        binding.Rewrite();
        binding.Sample(0);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Makes the next advance write the whole pose: something else (an override clip) drew over it meanwhile.</summary>
    public void Rewrite()
    {
        _quietUntil = float.NegativeInfinity;
        _binding?.Rewrite();
    }

    public void Advance(float seconds)
    {
        var binding = _binding;
        if (!IsPlaying || binding is null) return;
        var time = Time + seconds;
        if (time < _quietUntil && seconds >= 0)
        {
            // What a sample and the events would do here: no key changes, no event is passed, the cursor moves on.
            Time = time;
            _eventCursor = time;
            return;
        }
        var length = binding.Clip.Length;
        if (time < length)
        {
            Time = time;
            // Worked out before the events fire: one of them may start another clip, which sets its own.
            _quietUntil = MathF.Min(MathF.Min(binding.Sample(time), binding.NextEventAfter(time)), length);
            Fire(binding, time);
            return;
        }
        _quietUntil = float.NegativeInfinity;
        if (binding.Clip.WrapMode == WrapMode.Loop && length > 0)
        {
            Time = time % length;
            binding.Sample(Time);
            Fire(binding, length);
            if (_binding != binding || !IsPlaying) return; // an event changed what plays
            _eventCursor = -1f;
            Fire(binding, Time);
            return;
        }
        Time = length;
        binding.Sample(length);
        IsPlaying = false;
        Fire(binding, length);
    }

    private void Fire(ClipBinding binding, float upTo)
    {
        var from = _eventCursor;
        _eventCursor = upTo;
        binding.FireEvents(from, upTo);
    }
}
