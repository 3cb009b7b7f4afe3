/*
 * Listens to the runtime's event source and keeps a running count and byte total per type name.
 * The base class calls in here twice over: once per event source, where the runtime's is switched
 * on, and then once per event, which may come on another thread than the caller's. Events outside
 * a Start and Stop pair are dropped, and the rest are added up under one lock that Print takes
 * too. Totals are not cleared between pairs, so a second Start adds to the first.
 */
using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// Counts what the runtime reports allocated while it is on, by type, from its sampled allocation
/// events (every allocation of a small program shows; a busy one sees a share of them): finds what a
/// frame allocates without a profiler.
/// </summary>
internal sealed class AllocationWatch : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const EventKeywords SampledAllocationKeyword = (EventKeywords)0x200000;
    private readonly Dictionary<string, (long Count, long Bytes)> _types = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly int _thread = Environment.CurrentManagedThreadId;
    /// <summary>
    /// Volatile, since the caller's thread writes it and the threads that deliver events read it
    /// without the lock.
    /// </summary>
    private volatile bool _on;

    public void Start() => _on = true;

    public void Stop() => _on = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword | SampledAllocationKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName is not ("GCSampledObjectAllocationHigh" or "GCSampledObjectAllocationLow" or "GCAllocationTick_V4")) return;
        var type = e.Payload is { } payload && e.PayloadNames is { } names ? Name(names, payload) : "?";
        // The two event kinds name their size differently, so the first name found wins. IndexOf
        // gives -1 for a missing name, and an event with neither still counts, with 0 bytes.
        var bytes = e.PayloadNames?.IndexOf("TotalSizeForTypeSample") is >= 0 and var s ? Convert.ToInt64(e.Payload![s], System.Globalization.CultureInfo.InvariantCulture)
            : e.PayloadNames?.IndexOf("AllocationAmount64") is >= 0 and var a ? Convert.ToInt64(e.Payload![a], System.Globalization.CultureInfo.InvariantCulture) : 0;
        lock (_gate)
        {
            // A type not seen yet starts from (0, 0). An event of 50 bytes turns (2, 100) into (3,
            // 150): the count is of events.
            var (count, total) = _types.GetValueOrDefault(type);
            _types[type] = (count + 1, total + bytes);
        }
    }

    private static string Name(System.Collections.ObjectModel.ReadOnlyCollection<string> names, System.Collections.ObjectModel.ReadOnlyCollection<object?> payload)
    {
        var i = names.IndexOf("TypeName");
        if (i >= 0) return payload[i]?.ToString() ?? "?";
        // Without a type name the numeric id keeps the types apart in the table.
        i = names.IndexOf("TypeID");
        return i >= 0 ? "type " + payload[i] : "?";
    }

    public void Print(int frames)
    {
        // An event that arrives during the printing waits here, as a change to the dictionary
        // would break the enumeration. 300 events over 120 frames print as 2.500/frame.
        lock (_gate)
        {
            foreach (var (type, (count, bytes)) in _types.OrderByDescending(t => t.Value.Bytes).Take(25))
            {
                Console.Error.WriteLine(System.FormattableString.Invariant($"  alloc {count / (double)frames,8:0.000}/frame {bytes / (double)frames,8:0.0} B/frame  {type}"));
            }
        }
    }
}
