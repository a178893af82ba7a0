/*
 * Plays child tweens and callbacks against one local clock. The adding methods fill a list sorted
 * by start time and stretch the duration; Evaluate then subtracts the delay, walks the list and
 * hands each started tween its own elapsed time until it reports its end. Children are pooled
 * objects, so an entry trusts its tween only while the stored version still matches. Take reuses
 * an instance that Recycle has emptied.
 */
using Engine.Platform;

namespace Engine.Tweens;

/// <summary>Tweens and callbacks placed on one timeline. Entries run in order of their start time; callbacks fire once.</summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Entry
    {
        public float At;
        public TweenCore? Tween;
        public int Version;
        public Action? Callback;
        public bool Done;
    }

    private static readonly Stack<SequenceCore> Pool = new();

    private readonly List<Entry> _entries = new();
    private float _duration;
    /// <summary>
    /// Set by each tween added, through Insert too; intervals and callbacks leave it alone, so Join
    /// reaches back past them.
    /// </summary>
    private float _lastTweenStart;

    public static SequenceCore Take()
    {
        var sequence = Pool.Count > 0 ? Pool.Pop() : new SequenceCore();
        sequence.Spawn();
        return sequence;
    }

    public float Duration => _duration;

    public override float Length => Delay + _duration;

    public void Append(TweenCore tween) => Insert(_duration, tween);

    public void Join(TweenCore tween) => Insert(_lastTweenStart, tween);

    public void Insert(float at, TweenCore tween)
    {
        if (tween == this) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.InSequence) throw new InvalidOperationException("This tween already belongs to a sequence.");
        // Read once, delay included: with a duration of 2, appending a tween of length 1 makes it
        // 3, and joining one of length 3 then starts at 2 and makes it 5.
        var length = tween.Length;
        if (float.IsInfinity(length))
            throw new InvalidOperationException("A tween inside a sequence needs a known length: endless loops and speed-based timing are not allowed there.");
        tween.InSequence = true;
        _lastTweenStart = at;
        Add(new Entry { At = at, Tween = tween, Version = tween.Version }, at + length);
    }

    public void AppendInterval(float seconds) => _duration += Math.Max(0, seconds);

    public void InsertCallback(float at, Action callback) => Add(new Entry { At = at, Callback = callback }, at);

    public void AppendCallback(Action callback) => InsertCallback(_duration, callback);

    private void Add(Entry entry, float end)
    {
        // Keep entries sorted by start; entries that share a time keep the order they were added in.
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].At > entry.At) index--;
        _entries.Insert(index, entry);
        _duration = Math.Max(_duration, end);
    }

    public override bool IsOwnerGone
    {
        get
        {
            if (base.IsOwnerGone) return true;
            foreach (var entry in _entries)
                if (entry.Tween is { } tween && tween.Version == entry.Version && tween.IsOwnerGone) return true;
            return false;
        }
    }

    public override bool Evaluate(float time)
    {
        if (time < Delay) return false;
        var local = time - Delay;
        for (var i = 0; i < _entries.Count && Alive; i++)
        {
            var entry = _entries[i];
            if (entry.Done) continue;
            // Entries are sorted by start, so nothing after this one is due either.
            if (local < entry.At) break;
            if (entry.Callback is not null)
            {
                // Marked before the call, so a callback that leads back into Evaluate does not
                // fire twice.
                MarkDone(i);
                Call(entry.Callback);
                continue;
            }
            var tween = entry.Tween!;
            if (tween.Version != entry.Version) { MarkDone(i); continue; }
            if (!tween.Evaluate(local - entry.At)) continue;
            MarkDone(i);
            tween.Finish();
        }
        // A callback may have killed the sequence, which then does not report completion.
        return Alive && local >= _duration;
    }

    /// <summary>
    /// The huge time lies past the entries' starts, so the unfinished ones run to their end in
    /// timeline order.
    /// </summary>
    public override void EvaluateEnd() => Evaluate(float.MaxValue);

    public override void Kill()
    {
        if (!Alive) return;
        base.Kill();
        foreach (var entry in _entries)
            if (entry.Tween is { } tween && tween.Version == entry.Version) tween.Kill();
    }

    private void MarkDone(int index)
    {
        // Entry is a struct, so the list returns a copy that has to be written back.
        var entry = _entries[index];
        entry.Done = true;
        _entries[index] = entry;
    }

    private static void Call(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Log.Exception(e, "a sequence callback"); }
    }

    protected override void Recycle()
    {
        _entries.Clear();
        _duration = 0;
        _lastTweenStart = 0;
        Pool.Push(this);
    }
}
