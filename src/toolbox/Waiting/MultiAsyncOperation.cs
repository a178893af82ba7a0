using Engine.Routines;

namespace Vorn.Toolbox;

/// <summary>Completes when every one of a set of operations has; a routine waiting on it resumes then.</summary>
public sealed class MultiAsyncOperation : IWait
{
    private readonly List<IAsyncOperation> _remainingOperations;
    private bool _completed;
    private event Action? OnCompletedInternal;

    public MultiAsyncOperation(IEnumerable<IAsyncOperation> operations)
    {
        _remainingOperations = new List<IAsyncOperation>(operations);
        if (_remainingOperations.Count == 0)
        {
            _completed = true;
            return;
        }
        // Walk a copy: an operation that is already done completes (and leaves the list) as soon as it is subscribed to.
        foreach (var operation in _remainingOperations.ToArray()) operation.Completed += OnOperationCompleted;
    }

    public bool KeepWaiting => !_completed;

    /// <summary>Called once when everything has completed; at once when that has already happened.</summary>
    public event Action OnCompleted
    {
        add
        {
            if (_completed) value();
            else OnCompletedInternal += value;
        }
        remove => OnCompletedInternal -= value;
    }

    private void OnOperationCompleted(IAsyncOperation operation)
    {
        if (!_remainingOperations.Remove(operation) || _remainingOperations.Count > 0) return;
        _completed = true;
        var subscribers = OnCompletedInternal;
        OnCompletedInternal = null;
        subscribers.SafeInvoke();
    }
}
