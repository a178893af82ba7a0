using System.Collections;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>
/// A running routine: an enumerator stepped by the engine, owned by a component. Yield null for the next
/// frame, a wait object, another enumerator (run nested, in place) or another <see cref="Routine"/> (waited for).
/// </summary>
public sealed class Routine : IWait
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    private double _resumeAt;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body.GetType();
        _stack.Push(body);
    }

    /// <summary>The type of the enumerator the routine was started with: its method, for a compiler-built one.</summary>
    internal Type Body { get; }

    public Component Owner { get; }
    public bool IsDone { get; private set; }
    bool IWait.KeepWaiting => !IsDone;

    internal bool WaitsForEndOfFrame => _wait is WaitForEndOfFrame;

    /// <summary>The frame in which the routine last ran; a routine that already ran this frame waits for the next one.</summary>
    internal int LastAdvancedFrame { get; private set; } = -1;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _stack.Clear();
        _wait = null;
    }

    internal bool IsReady()
    {
        switch (_wait)
        {
            case null: return true;
            case WaitForSeconds: return Time.TimeSinceStart >= _resumeAt;
            case WaitForSecondsRealtime: return Time.RealtimeSinceStartup >= _resumeAt;
            case IWait w: return !w.KeepWaiting;
            default: return true;
        }
    }

    /// <summary>Advances the routine to its next wait (nested enumerators run in the same step).</summary>
    internal void Advance()
    {
        LastAdvancedFrame = Time.FrameCount;
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Platform.Log.Exception(e, $"routine {top.GetType().Name} of {Owner}");
                Stop();
                return;
            }
            // The body may have stopped its own routine (or its owner) while it ran.
            if (IsDone) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsDone = true; _wait = null; return; }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested && yielded is not Routine)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(yielded);
            return;
        }
    }

    private void SetWait(object? yielded)
    {
        _wait = yielded;
        _resumeAt = yielded switch
        {
            WaitForSeconds s => Time.TimeSinceStart + s.Seconds,
            WaitForSecondsRealtime r => Time.RealtimeSinceStartup + r.Seconds,
            _ => 0,
        };
    }
}
