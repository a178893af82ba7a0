using Project.Data;
using Project.Data.Live;
using Project.Data.Loading;

namespace Project.Game.Live;

/// <summary>
/// The game's data changed as it runs (started with --dev): the data folder is watched, and as each wave begins a
/// change that loads cleanly is carried into the data the game holds (see <see cref="AssetNumbers"/>) and told in a
/// notice; one that does not load is shown with every fault, and the game goes on with the data it had. A run in
/// which data changed is marked, and its replay is not kept: it could not be played back the same.
/// </summary>
public sealed class LiveData : IDisposable
{
    private readonly FileSystemWatcher _watcher;
    private readonly Func<AssetCatalog> _load;
    private int _pending;

    /// <param name="folder">The data folder to watch.</param>
    /// <param name="load">Loads and checks all the data afresh (throws <see cref="DataLoadException"/> with every fault).</param>
    public LiveData(string folder, Func<AssetCatalog> load)
    {
        _load = load;
        _watcher = new FileSystemWatcher(folder, "*.json") { IncludeSubdirectories = true, NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size };
        // Raised on a thread of the system's; the flag is read on the game's, at the next wave.
        _watcher.Changed += OnChanged;
        _watcher.Created += OnChanged;
        _watcher.Deleted += OnChanged;
        _watcher.Renamed += OnChanged;
        _watcher.EnableRaisingEvents = true;
    }

    /// <summary>Whether the data changed since the current run began.</summary>
    public bool ChangedThisRun { get; private set; }

    /// <summary>A change is waiting for the next wave.</summary>
    public bool Pending => Volatile.Read(ref _pending) != 0;

    /// <summary>Marks a change as made, as the watcher does (a test that writes and cannot wait for the system).</summary>
    public void MarkChanged() => Interlocked.Exchange(ref _pending, 1);

    /// <summary>Called as a run begins: it starts with the data as it is.</summary>
    public void OnRunStarted() => ChangedThisRun = false;

    /// <summary>
    /// Called as a wave begins: a waiting change is loaded and, when it loads cleanly, carried into
    /// <paramref name="held"/>. Returns what happened, or none when nothing changed.
    /// </summary>
    public LiveDataOutcome? ApplyPending(AssetCatalog held)
    {
        if (Interlocked.Exchange(ref _pending, 0) == 0) return null;
        AssetCatalog loaded;
        try
        {
            loaded = _load();
        }
        catch (DataLoadException e)
        {
            return LiveDataEvents.Refuse(e.Faults);
        }
        var outcome = new AssetNumbers.Outcome();
        var changedFiles = new List<string>();
        foreach (var asset in held.All<DataAsset>())
        {
            var fresh = loaded.Find<DataAsset>(asset.Id);
            if (fresh is null || fresh.GetType() != asset.GetType())
            {
                outcome.NeedRestart.Add(asset.Id);
                continue;
            }
            var before = outcome.Changed;
            AssetNumbers.Merge(asset, fresh, outcome, asset.Id);
            if (outcome.Changed > before) changedFiles.Add(asset.Id);
        }
        foreach (var asset in loaded.All<DataAsset>())
            if (held.Find<DataAsset>(asset.Id) is null) outcome.NeedRestart.Add(asset.Id);
        if (outcome.Changed > 0) ChangedThisRun = true;
        return LiveDataEvents.Apply(outcome.Changed, changedFiles, outcome.NeedRestart);
    }

    private void OnChanged(object sender, FileSystemEventArgs e) => MarkChanged();

    public void Dispose() => _watcher.Dispose();
}
