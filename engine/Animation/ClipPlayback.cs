using Engine.Scenes;

namespace Engine.Animation;

/// <summary>The clock of one clip being played on a root: advances, wraps or stops by the clip's wrap mode, samples and fires events.</summary>
internal sealed class ClipPlayback
{
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private ClipBinding? _binding;
    private float _eventCursor;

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
        binding.Rewrite();
        binding.Sample(0);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Makes the next advance write the whole pose: something else (an override clip) drew over it meanwhile.</summary>
    public void Rewrite() => _binding?.Rewrite();

    public void Advance(float seconds)
    {
        var binding = _binding;
        if (!IsPlaying || binding is null) return;
        var length = binding.Clip.Length;
        var time = Time + seconds;
        if (time < length)
        {
            Time = time;
            binding.Sample(time);
            Fire(binding, time);
            return;
        }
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
