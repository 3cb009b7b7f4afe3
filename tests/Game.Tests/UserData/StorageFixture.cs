using Engine.Hosting;
using Game.Core;
using Game.UserData;

namespace Game.Tests.UserData;

/// <summary>A fresh installation: an empty data folder, empty preferences, a bus without history.</summary>
public class StorageFixture : IDisposable
{
    protected StorageFixture(DateTime? clockStartUtc = null, bool waitForWrites = true)
    {
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        Host = new HeadlessHost(new HeadlessOptions
        {
            ClockStartUtc = clockStartUtc ?? new DateTime(2024, 5, 1, 10, 20, 30, DateTimeKind.Utc).AddTicks(1234567),
            WaitForWrites = waitForWrites,
        });
        Storage = new FileStorage("UserData");
    }

    protected HeadlessHost Host { get; }

    protected FileStorage Storage { get; }

    protected string DataFolder => Path.Combine(Host.Runtime.Platform.PersistentDataPath, "UserData");

    protected string FileOf(string name) => Path.Combine(DataFolder, name + ".dat");

    protected string ReadFile(string name) => File.ReadAllText(FileOf(name));

    protected static string MarkerOf(string name) => "UserData/" + name;

    /// <summary>Runs <paramref name="action"/> inside a frame, as the game's code runs.</summary>
    protected void InFrame(Action action)
    {
        Host.Runtime.SyncContext.Post(_ => action(), null);
        Host.Step();
    }

    /// <summary>Puts a file in place as if an earlier run had saved it, marker included.</summary>
    protected void Plant(string name, string text, bool marked = true)
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(FileOf(name), text);
        if (marked) EncryptedPrefs.SetInt(MarkerOf(name), 1);
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
    }
}
