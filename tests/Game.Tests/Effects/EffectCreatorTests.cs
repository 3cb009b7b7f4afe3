/*
 * Checks that a created effect hangs under the given node, is destroyed once its lifetime has run
 * out, and that an unknown name gives null plus an error log. The constructor registers the
 * prefabs on a headless host's runtime before any creation, and the tests move that host's clock
 * in steps of 0.1 seconds.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Game.Effects;
using Game.Prefabs;

namespace Game.Tests.Effects;

public sealed class EffectCreatorTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { DeltaTime = 0.1f });
    private readonly LogCapture _log = Log.Capture();

    public EffectCreatorTests() => GamePrefabs.Register(_host.Runtime);

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Confetti_is_made_under_its_parent_and_removed_after_its_lifetime()
    {
        var parent = new Node("Point");
        var confetti = EffectCreator.CreateEffect(EffectPrefabs.Confetti, parent, 3.7f)!;
        Assert.Same(parent, confetti.Parent);
        _host.Step();
        Assert.Equal(70, confetti.ChildCount);

        // One step has already passed, so this reaches about 3.6 of the 3.7 seconds; the next 0.3
        // goes past the end.
        _host.Advance(3.5);
        Assert.False(confetti.IsDestroyed);
        _host.Advance(0.3);
        Assert.True(confetti.IsDestroyed);

        // A lifetime of 0 means no timed removal.
        var kept = new Facade().CreateEffect(EffectPrefabs.Confetti, parent, 0f)!;
        _host.Advance(10);
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void A_missing_effect_logs_its_path_and_gives_nothing()
    {
        Assert.Null(EffectCreator.CreateEffect("Fireworks", null, 1f));

        Assert.True(_log.Contains("[EffectCreator] Can't find effect at path = Prefabs/Effects/Fireworks", LogLevel.Error));
    }

    private sealed class Facade : Game.Effects.Fly.IEffectCreator
    {
        private readonly EffectCreatorFacade _inner = new();

        public Node? CreateEffect(string effectName, Node? parent, float lifeTime) => _inner.CreateEffect(effectName, parent, lifeTime);
    }
}
