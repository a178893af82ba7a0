namespace Vorn.Toolbox;

public static class AsyncOperationExtensions
{
    /// <summary>A wait that completes when all of <paramref name="operations"/> have; complete at once for none.</summary>
    public static MultiAsyncOperation WaitForAll(this IEnumerable<IAsyncOperation> operations) => new(operations);
}
