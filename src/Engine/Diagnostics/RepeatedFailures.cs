using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Timing;

namespace Engine.Diagnostics;

/// <summary>
/// Logs the failures of callbacks that run every frame: the first with its stack trace, then at most one
/// line a second per callback with the count held back meanwhile, so a broken component cannot flood the log.
/// </summary>
public static class RepeatedFailures
{
    /// <summary>The shortest time between two lines about one callback.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    // by owner, weakly: a destroyed component takes its entries with it
    private static readonly ConditionalWeakTable<object, Dictionary<object, Entry>> Entries = new();

    /// <summary>Reports that <paramref name="site"/> of <paramref name="owner"/> threw <paramref name="exception"/>; <paramref name="context"/> starts the line.</summary>
    public static void Report(object owner, object site, string context, Exception exception)
    {
        var now = Clock.UtcNow;
        var sites = Entries.GetOrCreateValue(owner);
        int held;
        bool first;
        lock (sites)
        {
            first = !sites.TryGetValue(site, out var entry);
            if (!first && now - entry.LastLine < Interval && now >= entry.LastLine)
            {
                sites[site] = entry with { Held = entry.Held + 1 };
                return;
            }
            held = first ? 0 : entry.Held;
            sites[site] = new Entry(now, 0);
        }
        if (first)
        {
            Log.Exception(context, exception);
            return;
        }
        Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"{context}{exception.GetType().FullName}: {exception.Message} (again; {held + 1} failures since the last line)"));
    }

    private readonly record struct Entry(DateTime LastLine, int Held);
}
