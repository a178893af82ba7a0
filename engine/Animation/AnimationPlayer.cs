using Engine.Platform;

namespace Engine.Animation;

/// <summary>
/// Plays clips on its object one at a time: the default <see cref="Clip"/>, any clip added to it by name, or a
/// clip given directly. Playing samples the first pose at once; the clip then advances with game time.
/// </summary>
public sealed class AnimationPlayer : AnimatedComponent
{
    private readonly List<AnimationClip> _clips = new();
    private readonly ClipPlayback _playback = new();
    private AnimationClip? _clip;

    /// <summary>The default clip, played by <see cref="Play()"/>; setting it also makes it playable by name.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null) AddClip(value);
        }
    }

    public bool IsPlaying => _playback.IsPlaying;
    /// <summary>The clip playing or last played.</summary>
    public AnimationClip? CurrentClip => _playback.Clip;
    /// <summary>Seconds into the current clip.</summary>
    public float Time => _playback.Time;
    /// <summary>Length of the current clip, or of the default clip when nothing has played yet.</summary>
    public float Length => (_playback.Clip ?? _clip)?.Length ?? 0f;
    public float NormalizedTime => Length > 0 ? _playback.Time / Length : 0f;

    public void AddClip(AnimationClip clip)
    {
        if (_clips.Contains(clip)) return;
        _clips.Add(clip);
        if (Awoken) _playback.Bind(clip, GameObject);
    }

    // Every clip is tied to the object's parts when it wakes, so the first play of a pooled copy (an enemy's walk,
    // its death) finds them already and allocates nothing in the middle of a wave.
    protected internal override void Awake()
    {
        for (var i = 0; i < _clips.Count; i++) _playback.Bind(_clips[i], GameObject);
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var clip in _clips)
            if (clip.Name == name) return clip;
        return null;
    }

    /// <summary>True while the clip named <paramref name="name"/> is the one playing.</summary>
    public bool IsPlayingClip(string name) => _playback.IsPlaying && _playback.Clip!.Name == name;

    public void Play()
    {
        if (_clip is null) Log.Warning($"{this} has no default clip to play.");
        else Play(_clip);
    }

    /// <summary>Plays the added clip named <paramref name="name"/>; false (with a warning) when there is none.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            Log.Warning($"{this} has no clip named '{name}'.");
            return false;
        }
        Play(clip);
        return true;
    }

    /// <summary>Plays <paramref name="clip"/> from its start, replacing whatever played.</summary>
    public void Play(AnimationClip clip)
    {
        AddClip(clip);
        _playback.Start(clip, GameObject);
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => _playback.Stop();

    internal override void Advance(float seconds) => _playback.Advance(seconds);

    protected internal override void OnDisable()
    {
        _playback.Stop();
        base.OnDisable();
    }
}
