using System.Buffers;
using Engine.Platform;

namespace Vorn.Save;

/// <summary>
/// Writes records' bytes to their stores on a pool thread, in the order they were handed over, so a save costs the
/// game's frame only the serializing. Each record has a buffer of its own that goes to the writer and back: once a
/// record's first save has grown it to the record's size, handing the record over allocates nothing. A failed write
/// is kept until the game collects it (<see cref="TakeFailures"/>), so it is reported on the game's thread and the
/// record is written again later.
/// </summary>
internal sealed class SaveWriter : IThreadPoolWorkItem
{
    /// <summary>How long <see cref="WaitUntilWritten"/> waits for a store that does not answer before giving up.</summary>
    public static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(10);

    private readonly object _gate = new();
    private readonly Queue<Write> _queued = new();
    private readonly List<Failure> _failures = new();
    private SaveManager.SaveInfo? _writing;
    private int _records;
    private bool _scheduled;
    private volatile bool _hasFailures;

    /// <summary>One record's bytes on their way to its store.</summary>
    private readonly record struct Write(SaveManager.SaveInfo Info, ArrayBufferWriter<byte> Bytes);

    /// <summary>A write that failed: whose, and why.</summary>
    public readonly record struct Failure(SaveManager.SaveInfo Info, Exception Error);

    /// <summary>Whether failures wait for <see cref="TakeFailures"/>; cheap enough to ask every frame.</summary>
    public bool HasFailures => _hasFailures;

    /// <summary>Room most records fit in; a larger one grows its buffer once, and the buffer keeps its size.</summary>
    private const int BufferBytes = 4096;

    /// <summary>Gives <paramref name="info"/> its buffer, made now rather than in the frame of its first save.</summary>
    public void Reserve(SaveManager.SaveInfo info)
    {
        var buffer = new ArrayBufferWriter<byte>(BufferBytes);
        lock (_gate)
        {
            info.Buffer = buffer;
            // Room for every record's write to wait at once, so handing them over never grows the queue.
            _queued.EnsureCapacity(++_records);
        }
    }

    /// <summary>
    /// An empty buffer to serialize <paramref name="info"/> into, then to hand over with <see cref="Enqueue"/>: its own,
    /// already the record's size. A buffer shared between records would be grown again whenever a large record took a
    /// small one's, and which one it takes depends on the order the writes end.
    /// </summary>
    public ArrayBufferWriter<byte> RentBuffer(SaveManager.SaveInfo info)
    {
        lock (_gate)
        {
            if (info.Buffer is { } own)
            {
                info.Buffer = null;
                return own;
            }
        }
        // Only when the record's previous write is still waiting to be written.
        return new ArrayBufferWriter<byte>(BufferBytes);
    }

    /// <summary>Gives back a buffer rented for <paramref name="info"/> that is not handed over after all.</summary>
    public void ReturnBuffer(SaveManager.SaveInfo info, ArrayBufferWriter<byte> buffer)
    {
        buffer.ResetWrittenCount();
        lock (_gate) info.Buffer ??= buffer;
    }

    /// <summary>Hands <paramref name="bytes"/> over to be written to <paramref name="info"/>'s store after every write handed over before.</summary>
    public void Enqueue(SaveManager.SaveInfo info, ArrayBufferWriter<byte> bytes)
    {
        lock (_gate)
        {
            _queued.Enqueue(new Write(info, bytes));
            if (_scheduled) return;
            _scheduled = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>
    /// Blocks until every write handed over has ended, at most <see cref="WaitLimit"/>; false, with an error naming
    /// the store, when one is still under way then.
    /// </summary>
    public bool WaitUntilWritten()
    {
        var deadline = Environment.TickCount64 + (long)WaitLimit.TotalMilliseconds;
        lock (_gate)
        {
            while (_scheduled)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left)))
                {
                    if (!_scheduled) break;
                    var stuck = _writing ?? (_queued.TryPeek(out var next) ? next.Info : null);
                    Log.Error($"Gave up waiting for the save to {stuck?.ReadWriter.Location ?? "its store"} after {WaitLimit.TotalSeconds:0} s; it may not be on disk.");
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Moves the failed writes since the last call into <paramref name="into"/>.</summary>
    public void TakeFailures(List<Failure> into)
    {
        lock (_gate)
        {
            into.AddRange(_failures);
            _failures.Clear();
            _hasFailures = false;
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            Write write;
            lock (_gate)
            {
                if (!_queued.TryDequeue(out write))
                {
                    _writing = null;
                    _scheduled = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                _writing = write.Info;
            }
            Exception? error = null;
            try
            {
                write.Info.ReadWriter.Save(write.Bytes.WrittenSpan);
            }
            catch (Exception e)
            {
                // Every failure goes back to the game, whatever its kind: a pool thread must not die of one.
                error = e;
            }
            write.Bytes.ResetWrittenCount();
            lock (_gate)
            {
                // A record saved again while this write waited has a second buffer back already; one is enough.
                write.Info.Buffer ??= write.Bytes;
                if (error is null) continue;
                _failures.Add(new Failure(write.Info, error));
                _hasFailures = true;
            }
        }
    }
}
