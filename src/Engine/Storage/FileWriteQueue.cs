using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Writes files on a thread of its own, each through <see cref="AtomicFile"/> (temporary file, flush,
/// rename, folder flush), so a save costs the frame only the hand-over. Writes go out oldest first; one
/// still waiting is replaced by a newer one of the same file, where it stands or, for a write that
/// speaks for earlier ones (a marker that a file was written), at the back. Outcomes come back on the
/// frame loop. What is queued, being written or failed stays readable (<see cref="TryGetUnwritten"/>),
/// so nothing saved is lost to a reader before it is on the disk; a failed write is tried again with
/// the next write of its file and at <see cref="Flush"/>.
/// </summary>
public sealed class FileWriteQueue : IDisposable
{
    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(20);

    private readonly object _gate = new();
    private readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);
    private readonly LinkedList<Slot> _order = new();
    private readonly List<Outcome> _outcomes = new();
    private readonly Action<Action> _postToFrameLoop;
    private readonly Func<bool> _writeNow;
    private readonly Action<string, byte[]> _write;
    private Thread? _thread;
    private bool _busy;
    private bool _outcomesPosted;
    private bool _disposed;
    private bool _stopped;

    /// <param name="postToFrameLoop">Runs an action on the frame loop soon (the outcomes of writes).</param>
    /// <param name="writeNow">True where there is no frame loop to hear back on: writes are then made on the calling thread.</param>
    public FileWriteQueue(Action<Action> postToFrameLoop, Func<bool> writeNow)
        : this(postToFrameLoop, writeNow, static (path, bytes) => AtomicFile.WriteAllBytes(path, bytes))
    {
    }

    // tests hand in a writer they hold back and fail at will
    internal FileWriteQueue(Action<Action> postToFrameLoop, Func<bool> writeNow, Action<string, byte[]> write)
    {
        _postToFrameLoop = postToFrameLoop;
        _writeNow = writeNow;
        _write = write;
    }

    /// <summary>
    /// Whether a write asked for now is made at once on the calling thread (<see cref="WriteNow"/>), as
    /// where no frame runs to hear back on (before the loop starts, after it ends, a tool).
    /// </summary>
    public bool WritesNow => _disposed || _writeNow();

    /// <summary>Whether nothing is queued or being written.</summary>
    public bool IsIdle
    {
        get
        {
            lock (_gate) return _order.Count == 0 && !_busy;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> on the calling thread, after everything
    /// queued before; throws (an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>)
    /// and leaves the old file whole when it fails.
    /// </summary>
    public void WriteNow(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        WaitUntilIdle(FlushTimeout);
        _write(full, bytes);
        lock (_gate)
        {
            if (_slots.TryGetValue(full, out var slot) && slot.Queued is null && slot.Writing is null) _slots.Remove(full);
        }
    }

    /// <summary>
    /// Queues <paramref name="bytes"/> for <paramref name="path"/> and returns. A write of the same file
    /// still waiting is replaced; with <paramref name="afterQueued"/> the write also goes after everything
    /// queued before it, for content that vouches for those writes. <paramref name="written"/> hears the
    /// outcome (null, or the failure) on the frame loop; a replaced write's listeners hear the outcome of
    /// the one that replaced it.
    /// </summary>
    public void Enqueue(string path, byte[] bytes, Action<Exception?>? written = null, bool afterQueued = false)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var full = Path.GetFullPath(path);
        if (_disposed)
        {
            // the writer has stopped: written here, and heard here
            Exception? error = null;
            try
            {
                WriteNow(full, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e;
                Log.Error($"[FileWrites] Writing '{full}' failed ({e.Message})");
            }
            written?.Invoke(error);
            return;
        }
        lock (_gate)
        {
            if (!_slots.TryGetValue(full, out var slot))
            {
                slot = new Slot(full);
                _slots.Add(full, slot);
            }
            if (slot.Queued is null) _order.AddLast(slot.Node);
            else if (afterQueued && slot.Node != _order.Last)
            {
                _order.Remove(slot.Node);
                _order.AddLast(slot.Node);
            }
            slot.Queued = bytes;
            if (written is not null) (slot.Listeners ??= new List<Action<Exception?>>()).Add(written);
            _thread ??= StartWriter();
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>The newest content of <paramref name="path"/> not known to be on the disk: queued, being written, or failed.</summary>
    public bool TryGetUnwritten(string path, out byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        lock (_gate)
        {
            if (_slots.TryGetValue(full, out var slot) && (slot.Queued ?? slot.Writing ?? slot.Failed) is { } newest)
            {
                bytes = newest;
                return true;
            }
        }
        bytes = [];
        return false;
    }

    /// <summary>Waits until nothing is queued or being written; false when <paramref name="timeout"/> ran out first.</summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        // a stopped queue takes nothing more: what waits in it will not be written
        lock (_gate) return WaitForWriter(timeout, stoppedLeavesQueued: true);
    }

    /// <summary>
    /// For a process about to end on an error: waits until nothing is queued or being written, then
    /// starts no write any more, so the end cuts no file off half-way (a later one stays in memory).
    /// False when <paramref name="timeout"/> ran out first.
    /// </summary>
    public bool FinishAndStop(TimeSpan timeout)
    {
        lock (_gate)
        {
            var idle = WaitForWriter(timeout, stoppedLeavesQueued: false);
            _stopped = true;
            return idle;
        }
    }

    // under the gate: waits until nothing is being written and nothing is queued (once the queue is
    // stopped, with stoppedLeavesQueued, what is queued no longer counts); false when the time ran out
    private bool WaitForWriter(TimeSpan timeout, bool stoppedLeavesQueued)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while ((_order.Count > 0 && !(stoppedLeavesQueued && _stopped)) || _busy)
        {
            var left = deadline - Environment.TickCount64;
            if (left <= 0) return false;
            Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left));
        }
        return true;
    }

    /// <summary>
    /// Waits for what is queued, tries the failed writes once more on the calling thread and tells every
    /// listener its outcome there, for a frame loop that is ending.
    /// </summary>
    public void Flush()
    {
        if (!WaitUntilIdle(FlushTimeout))
            Log.Error($"[FileWrites] Writes still waiting after {FlushTimeout.TotalSeconds:0} s; what they hold may not be on the disk");
        List<Slot> failed;
        lock (_gate) failed = _slots.Values.Where(s => s.Failed is not null && s.Queued is null && s.Writing is null).ToList();
        foreach (var slot in failed)
        {
            try
            {
                _write(slot.Path, slot.Failed!);
                lock (_gate) _slots.Remove(slot.Path);
                Log.Info($"[FileWrites] '{slot.Path}' failed to write earlier and is on the disk now");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[FileWrites] '{slot.Path}' still cannot be written ({e.Message}); its newest content is lost when the program ends");
            }
        }
        RunOutcomes();
    }

    /// <summary>Flushes, then stops the writer.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Flush();
        Thread? thread;
        lock (_gate)
        {
            _disposed = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }
        thread?.Join(FlushTimeout);
    }

    private Thread StartWriter()
    {
        var thread = new Thread(WriteLoop) { IsBackground = true, Name = "File writes", };
        thread.Start();
        return thread;
    }

    private void WriteLoop()
    {
        while (true)
        {
            Slot slot;
            byte[] bytes;
            List<Action<Exception?>>? listeners;
            lock (_gate)
            {
                while ((_order.Count == 0 || _stopped) && !_disposed) Monitor.Wait(_gate);
                if (_order.Count == 0 || _stopped) return;
                slot = _order.First!.Value;
                _order.RemoveFirst();
                bytes = slot.Queued!;
                slot.Queued = null;
                slot.Writing = bytes;
                listeners = slot.Listeners;
                slot.Listeners = null;
                _busy = true;
            }
            Exception? error = null;
            try
            {
                _write(slot.Path, bytes);
            }
            catch (Exception e)
            {
                // whatever went wrong, the writer goes on with the other files
                error = e;
            }
            lock (_gate)
            {
                slot.Writing = null;
                slot.Failed = error is null || slot.Queued is not null ? null : bytes;
                if (slot.Queued is null && slot.Failed is null) _slots.Remove(slot.Path);
                _busy = false;
                if (listeners is not null || error is not null) _outcomes.Add(new Outcome(slot.Path, error, listeners));
                Monitor.PulseAll(_gate);
                if (_outcomes.Count == 0 || _outcomesPosted) continue;
                _outcomesPosted = true;
            }
            _postToFrameLoop(RunOutcomes);
        }
    }

    // on the frame loop: the failures are said once each, then every listener hears its write's outcome
    private void RunOutcomes()
    {
        Outcome[] outcomes;
        lock (_gate)
        {
            _outcomesPosted = false;
            if (_outcomes.Count == 0) return;
            outcomes = _outcomes.ToArray();
            _outcomes.Clear();
        }
        foreach (var outcome in outcomes)
        {
            if (outcome.Error is { } error)
                Log.Error($"[FileWrites] Writing '{outcome.Path}' failed ({error.Message}); its newest content is kept in memory and written again with the next write of it or at quit");
            if (outcome.Listeners is null) continue;
            foreach (var listener in outcome.Listeners)
            {
                try
                {
                    listener(outcome.Error);
                }
                catch (Exception e)
                {
                    Log.Exception("[FileWrites] A listener of a write failed: ", e);
                }
            }
        }
    }

    private readonly record struct Outcome(string Path, Exception? Error, List<Action<Exception?>>? Listeners);

    private sealed class Slot
    {
        public Slot(string path)
        {
            Path = path;
            Node = new LinkedListNode<Slot>(this);
        }

        public string Path { get; }

        public LinkedListNode<Slot> Node { get; }

        public byte[]? Queued { get; set; }

        public byte[]? Writing { get; set; }

        public byte[]? Failed { get; set; }

        public List<Action<Exception?>>? Listeners { get; set; }
    }
}
