using Engine.Assets;
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Configs;
using Game.Core;
using Game.Entry;
using Game.Modules.Statistics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Entry;

/// <summary>A fresh installation over the shipped content, with hooks to change the settings or the start scene before the launch.</summary>
public class StartUpFixture : IDisposable
{
    private readonly ScratchFolder _scratch = new("holegame-startup");

    protected StartUpFixture()
    {
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        AbGroupConfigsReplaceMap.Clear();
        StatisticManager.Clear();
        // the fixture owns the data folder, so a second launch can find what the first one saved
        DataFolder = _scratch.Path;
        Host = new HeadlessHost(new HeadlessOptions { DataPath = DataFolder });
        Log = Engine.Diagnostics.Log.Capture();
    }

    protected HeadlessHost Host { get; }

    protected string DataFolder { get; }

    protected LogCapture Log { get; }

    protected string UserDataFolder => Path.Combine(Host.Runtime.Platform.PersistentDataPath, "UserData");

    /// <summary>Puts in place environment settings like the shipped ones but with the development switch as given.</summary>
    protected void UseSettings(bool isDevelopment)
    {
        var file = Path.Combine(Host.Runtime.Resources.ResourcesPath, EnvironmentSettings.ResourcePath + ".json");
        var json = JObject.Parse(File.ReadAllText(file));
        json["AppConfiguration"]!["IsDevelopment"] = isDevelopment;
        Resources.Register(EnvironmentSettings.ResourcePath, JsonConvert.DeserializeObject<EnvironmentSettings>(json.ToString())!);
    }

    /// <summary>Launches like the program does: both scenes registered, the start scene loaded, the entry run.</summary>
    protected void Launch() => EntryPoint.Run(Host.Runtime);

    public virtual void Dispose()
    {
        LeaveGameScene();
        Log.Dispose();
        Host.Dispose();
        Game.Modules.Sound.SoundManager.Initialize(null);
        AbGroupConfigsReplaceMap.Clear();
        StatisticManager.Clear();
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        _scratch.Dispose();
    }

    // the bus outlives the host: a game scene that loaded leaves its presenter and attempt subscribed in
    // their own groups, and its widgets (the gold counter) in theirs; they would answer the next test's
    // signals (a second boss fight, a counter asking a container that has no storage)
    protected void LeaveGameScene()
    {
        if (Host.Runtime.IsDisposed) return;
        if (Host.Runtime.Scenes.FindObjectOfType<GameEntry>(includeInactive: true) is not null && GameEntry.GameViewManager is Game.Windows.Core.ViewManager manager)
        {
            var field = typeof(Game.Windows.Core.ViewManager).GetField("_servicesMap", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
            if (((Dictionary<string, Game.Windows.Core.IWindowService>)field.GetValue(manager)!).GetValueOrDefault(nameof(Game.Windows.Game.HoleGameWindow)) is Game.Windows.Game.HoleGameService game)
                game.Presenter.Dispose();
            Host.Runtime.Scenes.FindObjectOfType<Game.HoleGame.GameFieldView>(includeInactive: true)?.Hole.LiveLevelData?.Dispose();
        }
        foreach (var scene in Host.Runtime.Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.Roots.ToArray()) root.DestroyImmediate();
    }
}
