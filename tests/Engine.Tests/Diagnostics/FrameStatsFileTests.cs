/*
 * Tests the file that records elapsed time and frame count while a host runs. A headless host with
 * a fixed step of 1/60 second is advanced by simulated time, so the expected counts do not depend
 * on the machine's speed. The second test covers a path that cannot be opened.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests.Diagnostics;

public sealed class FrameStatsFileTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("holegame-framestats");

    public FrameStatsFileTests() => Directory.CreateDirectory(_scratch.Path);

    public void Dispose() => _scratch.Dispose();

    [Fact]
    public void About_once_a_second_it_writes_the_time_and_the_frames_so_far_in_the_invariant_culture()
    {
        var path = Path.Combine(_scratch.Path, "frames.txt");
        var culture = CultureInfo.CurrentCulture;
        // German writes decimals with a comma. A time written as "1,016" would be read below as
        // 1016, because the invariant culture takes the comma as a group separator, and the range
        // check would fail.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { DeltaTime = 1f / 60f });
            using (FrameStatsFile.Open(host.Runtime, path)) host.Advance(3.5);
            // frames run after it closed are not written
            host.Advance(2);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        var lines = File.ReadAllLines(path).Select(l => l.Split(' ')).ToList();
        // Four lines about a second apart span some three seconds, which fits the 3.5 recorded;
        // the two seconds after closing would have added more.
        Assert.Equal(4, lines.Count);
        var seconds = lines.Select(l => double.Parse(l[0], CultureInfo.InvariantCulture)).ToList();
        var frames = lines.Select(l => long.Parse(l[1], CultureInfo.InvariantCulture)).ToList();
        for (var i = 1; i < lines.Count; i++)
        {
            Assert.InRange(seconds[i] - seconds[i - 1], 0.9, 1.1);
            // 60 frames a second, give or take a tenth: 54 to 66.
            Assert.InRange(frames[i] - frames[i - 1], 54, 66);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_logged_and_nothing_is_written()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        Assert.Null(FrameStatsFile.Open(host.Runtime, Path.Combine(_scratch.Path, "missing", "folder", "frames.txt")));
        Assert.True(log.Contains("[FrameStatsFile] Cannot write frame statistics", LogLevel.Warning));
        // The host must still run its frames after the failed open.
        host.Step(5);
    }
}
