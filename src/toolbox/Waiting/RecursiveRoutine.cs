using System.Collections;

namespace Vorn.Toolbox;

/// <summary>
/// Steps a routine and the routines it yields as one: a yielded routine is pushed and advanced in the same step, a
/// yielded operation is waited for a frame at a time, anything else is passed on to the engine as this step's wait.
/// </summary>
internal sealed class RecursiveRoutine : IEnumerator
{
    private CollectionPools.Stack<IEnumerator>? _stack;
    private IAsyncOperation? _waitingFor;

    public RecursiveRoutine(IEnumerator root)
    {
        _stack = StackPool.Get<IEnumerator>();
        _stack.Push(root);
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        Current = null;
        if (_stack is null) return false;
        if (_waitingFor is { IsDone: false }) return true;
        _waitingFor = null;

        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case IAsyncOperation operation:
                    if (operation.IsDone) continue;
                    _waitingFor = operation;
                    return true;
                default:
                    Current = top.Current;
                    return true;
            }
        }
        _stack.Dispose();
        _stack = null;
        return false;
    }

    public void Reset() => throw new NotSupportedException("A recursive routine cannot be restarted.");
}
