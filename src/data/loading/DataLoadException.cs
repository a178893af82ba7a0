namespace Project.Data.Loading;

/// <summary>The game data could not be loaded; the message lists every fault found, one per line.</summary>
public sealed class DataLoadException : Exception
{
    public DataLoadException(string folder, IReadOnlyList<DataFault> faults)
        : base(Describe(folder, faults)) => Faults = faults;

    public IReadOnlyList<DataFault> Faults { get; }

    private static string Describe(string folder, IReadOnlyList<DataFault> faults) =>
        $"The game data in '{folder}' has {faults.Count} fault{(faults.Count == 1 ? "" : "s")}:" + Environment.NewLine +
        string.Join(Environment.NewLine, faults.Select(f => "  " + f));
}
