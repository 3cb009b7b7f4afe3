using Engine.Diagnostics;
using Engine.Tasks;

namespace Engine.Scenes;

/// <summary>Builds a scene's content; async builders may span frames and report progress.</summary>
public delegate Task SceneBuilder(Scene scene, SceneLoadContext context);

/// <summary>The scene list (builders by build index), the loaded scenes, the active one and the keep-across-loads scene.</summary>
public sealed class SceneManager
{
    public const string KeepSceneName = "DontDestroyOnLoad";

    private readonly Runtime _runtime;
    private readonly Dictionary<int, (string Name, SceneBuilder Build)> _builders = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _queued = new();
    private Scene? _keep;
    private Scene _active;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        _active = NewUntitled();
    }

    private Scene NewUntitled()
    {
        var scene = new Scene(_runtime, "Untitled", -1) { IsLoaded = true };
        scene.Wake();
        _loaded.Add(scene);
        return scene;
    }

    public Scene ActiveScene => _active;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, string name, SceneBuilder build) => _builders[buildIndex] = (name, build);

    public void Register(int buildIndex, string name, Action<Scene> build) =>
        Register(buildIndex, name, (scene, _) =>
        {
            build(scene);
            return System.Threading.Tasks.Task.CompletedTask;
        });

    public bool IsRegistered(int buildIndex) => _builders.ContainsKey(buildIndex);

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded");
        _active = scene;
    }

    public Scene? GetSceneByBuildIndex(int buildIndex) => _loaded.FirstOrDefault(s => s.BuildIndex == buildIndex);

    /// <summary>Loads a scene beside the loaded ones; it starts building in the next frame.</summary>
    public SceneLoadOperation LoadAdditive(int buildIndex) => Queue(buildIndex, additive: true);

    /// <summary>Loads a scene in place of every loaded one but the keep-across-loads scene.</summary>
    public SceneLoadOperation Load(int buildIndex) => Queue(buildIndex, additive: false);

    /// <summary>Builds and wakes a scene right now (the host's first scene).</summary>
    public Scene LoadImmediate(int buildIndex, bool additive = false)
    {
        var operation = new SceneLoadOperation(buildIndex, additive);
        var build = Build(operation);
        if (!build.IsCompleted) throw new InvalidOperationException($"Scene {buildIndex} does not build in one step");
        return operation.Task.IsCompletedSuccessfully ? operation.Task.Result : throw operation.Task.Exception!.GetBaseException();
    }

    /// <summary>Destroys a scene's nodes and removes it from the loaded scenes.</summary>
    public void Unload(Scene scene)
    {
        if (!scene.IsLoaded) return;
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        // a later keep makes a fresh keep scene rather than filling this unloaded one
        if (ReferenceEquals(scene, _keep)) _keep = null;
        // the next active scene first, so nodes made by an OnDestroy below land there
        if (ReferenceEquals(_active, scene))
            // never the keep scene: nodes made next would survive every load
            _active = _loaded.FirstOrDefault(s => !ReferenceEquals(s, _keep)) ?? NewUntitled();
        foreach (var root in scene.Roots.ToArray()) _runtime.Destroyer.DestroyImmediate(root);
        var building = scene.Building;
        scene.Building = null;
        building?.Cancel();
    }

    /// <summary>The scene that survives every non-additive load.</summary>
    public Scene KeepScene
    {
        get
        {
            if (_keep is null)
            {
                _keep = new Scene(_runtime, KeepSceneName, -1) { IsLoaded = true };
                _keep.Wake();
                _loaded.Add(_keep);
            }
            return _keep;
        }
    }

    /// <summary>Moves the node's root into the keep-across-loads scene.</summary>
    public void KeepAcrossLoads(Node node)
    {
        var root = node.Root;
        if (ReferenceEquals(root.Scene, KeepScene)) return;
        root.Detach();
        KeepScene.AddRoot(root, -1);
        root.UpdateActiveState();
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var scene in _loaded)
        {
            var found = scene.FindObjectOfType<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        foreach (var scene in _loaded) scene.FindObjectsOfType(results, includeInactive);
        return results;
    }

    private void Discard(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) _runtime.Destroyer.DestroyImmediate(root);
        if (ReferenceEquals(_active, scene)) _active = _loaded.FirstOrDefault(s => !ReferenceEquals(s, _keep)) ?? NewUntitled();
    }

    /// <summary>Starts the loads asked for since the last frame.</summary>
    internal void RunQueuedLoads()
    {
        if (_queued.Count == 0) return;
        var batch = _queued.ToArray();
        _queued.Clear();
        foreach (var operation in batch) Build(operation).Forget();
    }

    private SceneLoadOperation Queue(int buildIndex, bool additive)
    {
        var operation = new SceneLoadOperation(buildIndex, additive);
        if (!_builders.ContainsKey(buildIndex))
        {
            Log.Error($"[SceneManager] No scene with build index {buildIndex}");
            operation.Fail(new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "no scene with this build index"));
            return operation;
        }
        _queued.Add(operation);
        return operation;
    }

    private async Task Build(SceneLoadOperation operation)
    {
        if (!_builders.TryGetValue(operation.BuildIndex, out var entry))
        {
            operation.Fail(new ArgumentOutOfRangeException(nameof(operation), operation.BuildIndex, "no scene with this build index"));
            return;
        }
        var scene = new Scene(_runtime, entry.Name, operation.BuildIndex) { IsLoaded = true };
        _loaded.Add(scene);
        if (!operation.Additive)
        {
            _active = scene;
            foreach (var old in _loaded.ToArray())
                if (!ReferenceEquals(old, _keep) && !ReferenceEquals(old, scene)) Unload(old);
        }
        var previousActive = _active;
        // nodes made by the builder without a parent belong to the scene being built
        _active = scene;
        // no disposal needed: the source has no timer
        var building = new CancellationTokenSource();
        scene.Building = building;
        try
        {
            var build = entry.Build(scene, new SceneLoadContext(operation, building.Token));
            if (!build.IsCompleted) _active = previousActive.IsLoaded ? previousActive : scene;
            await build;
        }
        catch (OperationCanceledException) when (!scene.IsLoaded)
        {
            // the builder stopped because the scene was unloaded: handled below like one that finished
        }
        catch (Exception e)
        {
            Log.Exception($"[SceneManager] Building scene '{entry.Name}' failed: ", e);
            if (previousActive.IsLoaded && !ReferenceEquals(previousActive, scene)) _active = previousActive;
            // a half-built scene would never wake, nor would the nodes made in it later: it goes
            Unload(scene);
            Discard(scene);
            operation.Fail(e);
            return;
        }

        scene.Building = null;
        if (!scene.IsLoaded)
        {
            // a single load unloaded it while it was building: what it built after that goes too
            Discard(scene);
            Log.Info($"[SceneManager] Scene '{entry.Name}' was unloaded before it finished loading");
            operation.Fail(new OperationCanceledException($"Scene '{entry.Name}' was unloaded before it finished loading"));
            return;
        }

        // the first real scene becomes the active one; additive loads leave the active scene as it was
        var firstReal = !_loaded.Any(s => s.BuildIndex >= 0 && !ReferenceEquals(s, scene));
        _active = !operation.Additive || firstReal || !previousActive.IsLoaded ? scene : previousActive;
        scene.Wake();
        operation.Complete(scene);
        SceneLoaded?.Invoke(scene);
    }
}
