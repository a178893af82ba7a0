using System.Text.Json;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace Vorn.Save;

/// <summary>
/// Keeps the registered records and writes the changed ones: when asked, and with <see cref="autoSave"/> on, every
/// <see cref="autoSaveTime"/> seconds of real time (so also while the game is paused). A record is serialized on the
/// game's thread into a reused buffer and written by <see cref="SaveWriter"/> on a pool thread, so an automatic save
/// costs a frame neither a file write nor garbage; <see cref="Save"/> waits for the writes, and so does quitting.
/// </summary>
public sealed class SaveManager : Component
{
    /// <summary>Whether changed records are written automatically.</summary>
    public bool autoSave;
    /// <summary>Seconds of real time between automatic saves.</summary>
    public int autoSaveTime = 5;

    private readonly List<SaveInfo> _saves = new();
    private readonly FileReadWriter _defaultWriter = new("default");
    private readonly SaveWriter _writer = new();
    private readonly Utf8JsonWriter _json = SaveJson.NewWriter();
    private readonly List<SaveWriter.Failure> _failures = new();
    private float _nextSaveTime;

    /// <summary>The registered records, in registration order.</summary>
    public IReadOnlyList<SaveInfo> Saves => _saves;

    /// <summary>
    /// Registers the record and fills it from its stored text at once. <paramref name="onComplete"/> gets whether
    /// stored text was found and applied. Text that cannot be read or does not fit the record is set aside beside
    /// it (NAME.sav.corrupt-&lt;UTC time&gt;) and the record keeps its constructor values, so the game still starts. A
    /// record whose owner checks it (<see cref="ICheckedSavable"/>) is checked at once: what it mends is logged as a
    /// warning, and a record it refuses is set aside the same way.
    /// </summary>
    public void TryLoad(ISavable newSavable, Action<bool>? onComplete = null, ReadWriter? readWriter = null)
    {
        readWriter ??= _defaultWriter;
        var info = new SaveInfo(newSavable, readWriter);
        _saves.Add(info);
        newSavable.OnChanged += info.MarkDirty;
        _writer.Reserve(info);
        var found = Load(info);
        // Learnt off the game's thread now, rather than by reflection in the frame of the first save.
        ThreadPool.UnsafeQueueUserWorkItem(SaveJson.Learn, newSavable.Save.GetType(), preferLocal: false);
        onComplete?.Invoke(found);
    }

    /// <summary>Writes every changed record now, in registration order, and returns once they are written.</summary>
    public void Save()
    {
        HandOverChanged();
        WaitUntilWritten();
    }

    /// <summary>Blocks until every record handed over is written (see <see cref="SaveWriter.WaitLimit"/>) and reports the writes that failed.</summary>
    public void WaitUntilWritten()
    {
        _writer.WaitUntilWritten();
        ReportFailures();
    }

    // Serializes every changed record into a buffer of the writer's and hands it over; the writes follow in order.
    private void HandOverChanged()
    {
        _nextSaveTime = autoSaveTime;
        foreach (var info in _saves)
        {
            if (!info.IsDirty) continue;
            var bytes = _writer.RentBuffer(info);
            try
            {
                SaveJson.Serialize(info.Savable.Save, _json, bytes);
            }
            catch (ArgumentException e)
            {
                // A value JSON cannot hold (an infinity) is a fault of the game, not of the disk: said, never a crash.
                _writer.ReturnBuffer(info, bytes);
                Log.Error($"The record for {info.ReadWriter.Location} cannot be written as JSON: {e.Message}");
                continue;
            }
            info.IsDirty = false;
            _writer.Enqueue(info, bytes);
        }
    }

    private void ReportFailures()
    {
        if (!_writer.HasFailures) return;
        _writer.TakeFailures(_failures);
        foreach (var (info, error) in _failures)
        {
            // Dirty again: the next save tries again, and the game goes on meanwhile.
            info.IsDirty = true;
            WriteFailures.Report("the save", info.ReadWriter.Location, error);
        }
        _failures.Clear();
    }

    // However the program ends, nothing changed since the last save is lost.
    protected override void Awake()
    {
        HostWindow.Exiting += Save;
        // The first automatic save comes one interval after the start, not in its first frame: by then the records'
        // types are learnt on the pool thread, so that save no longer does reflection on the way to the first menu.
        _nextSaveTime = autoSaveTime;
    }

    protected override void OnDestroy() => HostWindow.Exiting -= Save;

    /// <summary>Removes every stored text; the records in memory and their dirty flags stay as they are.</summary>
    public void ClearAll()
    {
        // A write still under way would bring a removed text back.
        _writer.WaitUntilWritten();
        foreach (var info in _saves) info.ReadWriter.Clear();
    }

    protected override void LateUpdate()
    {
        ReportFailures();
        if (!autoSave) return;
        if (_nextSaveTime > 0) _nextSaveTime -= Time.UnscaledDeltaTime;
        else HandOverChanged();
    }

    private static bool Load(SaveInfo info)
    {
        var record = info.Savable.Save;
        // Kept only once there is a file to fill the record from: on a first start, with no files, writing the record
        // out would make the serializer learn each record's type by reflection on the way to the first menu.
        string? before = null;
        string? refused;
        try
        {
            if (!info.ReadWriter.TryLoad(out var text)) return false;
            before = SaveJson.Serialize(record);
            SaveJson.Populate(record, text);
            refused = Check(info);
            if (refused is null) return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            refused = e.Message;
        }
        // A half-filled record must not survive: start again from what the constructor made.
        if (before is not null) SaveJson.Populate(record, before);
        SetAside(info, refused);
        // Written at the next save, so the file again matches the record in memory.
        info.IsDirty = true;
        return false;
    }

    // Null when the record may be used (mended or not), else why it cannot be.
    private static string? Check(SaveInfo info)
    {
        if (info.Savable is not ICheckedSavable checkedSavable) return null;
        var mends = new RecordMends();
        var usable = checkedSavable.CheckLoaded(mends);
        if (usable)
        {
            foreach (var note in mends.Notes) Log.Warning($"The save at {info.ReadWriter.Location} had a value it cannot keep: {note}.");
            return null;
        }
        return string.Join("; ", mends.Notes);
    }

    private static void SetAside(SaveInfo info, string reason)
    {
        try
        {
            var aside = info.ReadWriter.SetAside(AsideFile.Stamp(WallClock.UtcNow));
            Log.Error($"The save at {info.ReadWriter.Location} could not be loaded ({reason}); kept it as {aside} and started this record afresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save at {info.ReadWriter.Location} could not be loaded ({reason}) nor moved aside ({e.Message}); started this record afresh.");
        }
    }

    /// <summary>One registered record: its owner, where it is stored, and whether it changed since it was last written.</summary>
    public sealed class SaveInfo
    {
        internal SaveInfo(ISavable savable, ReadWriter readWriter)
        {
            Savable = savable;
            ReadWriter = readWriter;
        }

        public ISavable Savable { get; }
        public ReadWriter ReadWriter { get; }
        public bool IsDirty { get; internal set; }

        internal void MarkDirty() => IsDirty = true;

        /// <summary>The record's own buffer while no write holds it; kept under the writer's lock.</summary>
        internal System.Buffers.ArrayBufferWriter<byte>? Buffer { get; set; }
    }
}
