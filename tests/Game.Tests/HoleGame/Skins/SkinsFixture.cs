using Engine.Diagnostics;
using Engine.Hosting;
using Game.Core;
using Game.HoleGame.Skins;
using Game.UserData;

namespace Game.Tests.HoleGame.Skins;

/// <summary>
/// A player's data folder on a headless host, with a bus without history: stored gold and skins,
/// and restarts over the same folder. The content places the object kinds 1 to 4.
/// </summary>
public class SkinsFixture : IDisposable
{
    public static readonly int[] ContentKinds = [1, 2, 3, 4];

    private readonly ScratchFolder _scratch = new("holegame-skins");

    public SkinsFixture()
    {
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        Host = Launch();
        Storage = new FileStorage("UserData");
        Log = Engine.Diagnostics.Log.Capture();
    }

    public HeadlessHost Host { get; private set; }

    public LogCapture Log { get; }

    public FileStorage Storage { get; private set; }

    public SkinsModel Model => new(Storage, ContentKinds);

    public string SkinsFile => Storage.GetFilePath(nameof(UserSkins));

    /// <summary>Stores <paramref name="gold"/> coins.</summary>
    public void SetGold(int gold)
    {
        var resources = Storage.Load<UserResources>();
        resources.Resources[ResourceType.Gold] = new ResourceData { ResourceType = ResourceType.Gold, Count = gold, CountMax = 1000000, RestoreTimeSeconds = -1 };
        Storage.Save(resources);
    }

    public int Gold => Model.Gold;

    /// <summary>Stores the skins record as <paramref name="change"/> leaves a new one.</summary>
    public void SetSkins(Action<UserSkins> change)
    {
        var record = new UserSkins();
        change(record);
        Storage.Save(record);
    }

    /// <summary>Ends the run and starts the game again over the same data folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        Host = Launch();
        Storage = new FileStorage("UserData");
    }

    private HeadlessHost Launch() => new(new HeadlessOptions { DataPath = _scratch.Path, ClockStartUtc = new DateTime(2025, 3, 10, 12, 0, 0, DateTimeKind.Utc) });

    public virtual void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        _scratch.Dispose();
    }
}
