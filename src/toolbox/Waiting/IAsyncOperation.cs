namespace Vorn.Toolbox;

/// <summary>Work that finishes in a later frame (a load, a request); routines can wait for it.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    /// <summary>Raised once, on the main thread, when the operation finishes.</summary>
    event Action<IAsyncOperation> Completed;
}
