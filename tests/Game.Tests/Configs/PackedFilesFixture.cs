using Engine.Diagnostics;
using Engine.Hosting;
using Game.Configs;
using Game.Core;
using Game.Modules.Statistics;
using Game.Tests.Modules.Statistics;
using Game.UserData;

namespace Game.Tests.Configs;

/// <summary>
/// A fresh installation over a content folder of its own: the shipped resources, and packed files
/// that each test writes. No replace map, no statistics handler but a recorder, a bus without history.
/// </summary>
public class PackedFilesFixture : IDisposable
{
    private readonly string _contentFolder;

    protected PackedFilesFixture(DateTime? clockStartUtc = null)
    {
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        AbGroupConfigsReplaceMap.Clear();
        StatisticManager.Clear();
        StatisticManager.Register(Statistics);

        _contentFolder = Path.Combine(Path.GetTempPath(), "holegame-content-" + Guid.NewGuid().ToString("N"));
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "Content", "Resources"), Path.Combine(_contentFolder, "Resources"));
        Directory.CreateDirectory(ConfigsFolder);
        Host = new HeadlessHost(new HeadlessOptions
        {
            ContentPath = _contentFolder,
            ClockStartUtc = clockStartUtc ?? new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc),
        });
        Storage = new FileStorage("UserData");
        Log = Engine.Diagnostics.Log.Capture();
    }

    protected HeadlessHost Host { get; }

    protected FileStorage Storage { get; }

    protected LogCapture Log { get; }

    protected RecordingStatisticHandler Statistics { get; } = new();

    protected string StreamingAssets => Path.Combine(_contentFolder, "StreamingAssets");

    protected string ConfigsFolder => Path.Combine(StreamingAssets, "Configs_MSG");

    /// <summary>Writes a packed file under "Configs_MSG".</summary>
    protected void WriteConfig(string fileName, string text) => File.WriteAllText(Path.Combine(ConfigsFolder, fileName), text);

    /// <summary>Writes a packed file at the root of the packed assets folder.</summary>
    protected void WriteRoot(string fileName, string text) => File.WriteAllText(Path.Combine(StreamingAssets, fileName), text);

    public virtual void Dispose()
    {
        Host.Dispose();
        // a broken packed file leaves a failed task behind, reported as unobserved when the collector
        // finalizes it: finalized here, the report lands in this test's log and not in a later test's
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Log.Dispose();
        AbGroupConfigsReplaceMap.Clear();
        StatisticManager.Clear();
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        try
        {
            Directory.Delete(_contentFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
