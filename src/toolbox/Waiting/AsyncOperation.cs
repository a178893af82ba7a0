/*
 * Keeps subscribers until Complete calls them, once; a handler added after that runs immediately,
 * inside the subscription itself.
 */
namespace Vorn.Toolbox;

/// <summary>An operation finished by whoever runs it, with <see cref="Complete"/>.</summary>
public sealed class AsyncOperation : IAsyncOperation
{
    private Action<IAsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    public event Action<IAsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    public void Complete()
    {
        if (IsDone) return;
        // Set before the handlers run, so one that calls Complete again returns without a second
        // round.
        IsDone = true;
        var subscribers = _completed;
        _completed = null;
        subscribers.SafeInvoke(this);
    }
}
