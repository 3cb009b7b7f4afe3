/*
 * Checks the order, replacement, failure reporting and shutdown of the file write queue without
 * touching the disk. Most tests first hold the writer, queue writes while it is stuck, release it,
 * wait until the queue is idle and then look at what was written. Results for listeners travel
 * separately: they are posted to a list that stands in for the frame loop and run only when a test
 * calls NextFrame. The writer and the test run on different threads, so what they share is locked
 * or a concurrent type.
 */
using System.Collections.Concurrent;
using System.Text;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// The write queue against a writer the test holds back (busy with "x1" while the rest is queued) and
/// can make fail, and a frame loop the test pumps by hand.
/// </summary>
public sealed class FileWriteQueueTests : IDisposable
{
    private readonly HeldWriter _writer = new();
    private readonly List<Action> _frameLoop = new();
    private readonly FileWriteQueue _queue;

    public FileWriteQueueTests()
    {
        _queue = new FileWriteQueue(action =>
        {
            // Outcomes can be posted from the queue's own thread while the test thread empties the
            // list, hence the lock.
            lock (_frameLoop) _frameLoop.Add(action);
        }, () => false, _writer.Write);
    }

    public void Dispose()
    {
        // The writer must be let go first, because disposing the queue writes what still waits and
        // would otherwise be stuck behind the closed gate.
        _writer.Release();
        _queue.Dispose();
    }

    private static string PathOf(string name) => Path.Combine(Path.GetTempPath(), "write-queue-test", name);

    private void Queue(string name, string content, Action<Exception?>? written = null, bool afterQueued = false) =>
        _queue.Enqueue(PathOf(name), Encoding.UTF8.GetBytes(content), written, afterQueued);

    // the writer takes "x1" and holds it, so everything queued after it waits
    private void HoldTheWriter()
    {
        Queue("x", "1");
        // Waiting until the writer has entered matters: only then is x1 out of the waiting list.
        // Before that, a later x2 would replace it instead of following it.
        Assert.True(_writer.Entered.Wait(TimeSpan.FromSeconds(10)), "the writer never started");
    }

    private void NextFrame()
    {
        Action[] posted;
        lock (_frameLoop)
        {
            posted = _frameLoop.ToArray();
            _frameLoop.Clear();
        }
        // The actions run outside the lock and from a copy, so one that posts again adds to the
        // next frame and does not disturb this loop.
        foreach (var action in posted) action();
    }

    private string? Unwritten(string name) => _queue.TryGetUnwritten(PathOf(name), out var bytes) ? Encoding.UTF8.GetString(bytes) : null;

    // a script of writes ("a2": file a, content 2; "^": written after everything queued before it) and
    // what reaches the files in which order; a later write of a file replaces a waiting one
    [Theory]
    [InlineData("a1 b1 a2", "a2 b1")]
    [InlineData("a1 a2 a3", "a3")]
    [InlineData("x2", "x2")]
    [InlineData("p1 a1 p2^", "a1 p2")]
    [InlineData("a1 p1^ b1 p2^", "a1 b1 p2")]
    [InlineData("a1 p1^ a2", "a2 p1")]
    [InlineData("a1 p1^ a2 p2^", "a2 p2")]
    public void Writes_go_out_oldest_first_and_a_newer_one_replaces_a_waiting_one(string script, string written)
    {
        // A plain rewrite takes over the place of the waiting one: "a1 b1 a2" gives a2 b1. A
        // marked rewrite moves to the back, so in "a1 p1^ b1 p2^" p1 disappears and p2 comes after
        // b1. In "x2" nothing is replaced, as x1 is already with the writer.
        HoldTheWriter();
        // Names and contents are one character each: "p2^" becomes file p with content 2, and the
        // mark turns into afterQueued.
        foreach (var step in script.Split(' '))
            Queue(step[..1], step[1..].TrimEnd('^'), afterQueued: step.EndsWith('^'));
        _writer.Release();

        Assert.True(_queue.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        Assert.Equal("x1 " + written, string.Join(' ', _writer.Written));
    }

    [Fact]
    public void A_reader_sees_the_newest_content_until_it_is_on_the_disk_and_a_failed_one_until_it_is_written()
    {
        HoldTheWriter();
        Queue("a", "1");
        Assert.Equal("1", Unwritten("a"));
        Queue("a", "2");
        Assert.Equal("2", Unwritten("a"));
        // A write the writer has already taken still counts as unwritten until it finishes, or a
        // reader would fall back to the old file too early.
        Assert.Equal("1", Unwritten("x"));
        _writer.Release();
        Assert.True(_queue.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        Assert.Null(Unwritten("a"));
        Assert.Null(Unwritten("x"));

        _writer.Failing.Add("b");
        Queue("b", "1");
        // Idle does not mean that all went well: the failed write is no longer being tried, but
        // its content stays readable until Flush tries it again.
        Assert.True(_queue.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        Assert.Equal("1", Unwritten("b"));

        // the disk takes it again by the time the program ends
        _writer.Failing.Clear();
        _queue.Flush();
        Assert.Null(Unwritten("b"));
        Assert.EndsWith("b1", string.Join(' ', _writer.Written));
    }

    [Fact]
    public void Every_listener_hears_the_outcome_of_the_write_that_carried_its_content_on_the_frame_loop()
    {
        using var log = Log.Capture();
        var heard = new List<string>();
        HoldTheWriter();
        _writer.Failing.Add("b");
        Queue("a", "1", e => heard.Add("a1 " + (e is null ? "written" : "failed")));
        // This replaces the waiting a1, so only one write of a happens. Both listeners hear its
        // outcome, as the newer content stands for the older too.
        Queue("a", "2", e => heard.Add("a2 " + (e is null ? "written" : "failed")));
        Queue("b", "1", e => heard.Add("b1 " + (e?.Message ?? "written")));
        _writer.Release();
        Assert.True(_queue.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        // The writes are done, but their outcomes are still waiting in the frame loop, so nothing
        // may have been heard yet.
        Assert.Empty(heard);

        NextFrame();

        Assert.Equal(["a1 written", "a2 written", "b1 disk full"], heard);
        Assert.Equal(1, log.Count("[FileWrites] Writing '" + PathOf("b") + "' failed (disk full)", LogLevel.Error));
    }

    [Fact]
    public void A_write_made_at_once_goes_after_everything_queued_before_it()
    {
        HoldTheWriter();
        Queue("a", "1");
        // WriteNow blocks its caller until the write is done, so it needs a thread of its own
        // while this one still has to release the writer.
        var now = Task.Run(() => _queue.WriteNow(PathOf("b"), Encoding.UTF8.GetBytes("1")));
        Assert.False(now.Wait(TimeSpan.FromMilliseconds(200)), "written while older writes were still waiting");
        _writer.Release();
        Assert.True(now.Wait(TimeSpan.FromSeconds(10)));

        Assert.Equal("x1 a1 b1", string.Join(' ', _writer.Written));
        _writer.Failing.Add("c");
        // There is no listener here, so the failure is thrown to the caller directly.
        Assert.Throws<IOException>(() => _queue.WriteNow(PathOf("c"), Encoding.UTF8.GetBytes("1")));
    }

    [Fact]
    public void Ending_the_queue_writes_what_waits_tells_its_listeners_and_writes_later_ones_at_once()
    {
        var heard = 0;
        _writer.Release();
        Queue("a", "1", _ => heard++);
        Queue("b", "1", _ => heard++);

        // The test class disposes the queue once more afterwards, so a second Dispose has to be
        // harmless.
        _queue.Dispose();

        Assert.Equal(["a1", "b1"], _writer.Written.Order());
        // NextFrame was not called: ending the queue has to tell the listeners itself, since no
        // further frame may come.
        Assert.Equal(2, heard);
        Assert.True(_queue.WritesNow);
    }

    [Fact]
    public void Finishing_for_a_crash_writes_what_was_queued_and_starts_no_later_write()
    {
        HoldTheWriter();
        Queue("a", "1");
        var finished = Task.Run(() => _queue.FinishAndStop(TimeSpan.FromSeconds(10)));
        Assert.False(finished.Wait(TimeSpan.FromMilliseconds(200)), "finished while writes were still waiting");
        _writer.Release();
        Assert.True(finished.Result);

        // Accepted but not written: the queue still reports idle, and the content can only be read
        // back from memory.
        Queue("b", "1");
        Assert.True(_queue.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        Assert.Equal("x1 a1", string.Join(' ', _writer.Written));
        Assert.Equal("1", Unwritten("b"));
    }

    private sealed class HeldWriter
    {
        /// <summary>
        /// Starts closed and stays open once set, so a single Release lets through the held write
        /// and those that follow.
        /// </summary>
        private readonly ManualResetEventSlim _open = new();

        public ManualResetEventSlim Entered { get; } = new();

        public ConcurrentQueue<string> Written { get; } = new();

        public ConcurrentBag<string> Failing { get; } = new();

        public void Release() => _open.Set();

        public void Write(string path, byte[] bytes)
        {
            Entered.Set();
            // The limit is longer than the 10 seconds the tests wait, and it keeps a forgotten
            // Release from blocking the writer for good.
            Assert.True(_open.Wait(TimeSpan.FromSeconds(30)), "the test never let the writer go");
            var name = Path.GetFileName(path);
            // Thrown before the write is recorded, so Written holds successful writes only, in the
            // order they were made.
            if (Failing.Contains(name)) throw new IOException("disk full");
            Written.Enqueue(name + Encoding.UTF8.GetString(bytes));
        }
    }
}
