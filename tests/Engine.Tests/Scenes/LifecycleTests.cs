using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private static readonly List<string> Calls = new();

    public LifecycleTests() => Calls.Clear();

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Component
    {
        public string Label = "";
        public Action? OnUpdate { get; set; }
        protected internal override void Awake() => Calls.Add($"{Label}.awake");
        protected internal override void OnEnable() => Calls.Add($"{Label}.enable");
        protected internal override void Start() => Calls.Add($"{Label}.start");
        protected internal override void Update() { Calls.Add($"{Label}.update"); OnUpdate?.Invoke(); }
        protected internal override void LateUpdate() => Calls.Add($"{Label}.late");
        protected internal override void FixedUpdate() => Calls.Add($"{Label}.fixed");
        protected internal override void OnDisable() => Calls.Add($"{Label}.disable");
        protected internal override void OnDestroy() => Calls.Add($"{Label}.destroy");
    }

    [Fact]
    public void A_component_runs_awake_enable_start_then_updates()
    {
        var node = new Node("a");
        node.AddComponent(new Probe { Label = "a" });
        _host.Step(1, 0.02f);
        Assert.Equal(new[] { "a.awake", "a.enable", "a.start", "a.fixed", "a.update", "a.late" }, Calls);
    }
}
