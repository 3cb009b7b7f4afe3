using System.Numerics;
using Game.HoleGame;

namespace Game.Tests.HoleGame.Field;

/// <summary>Throws at the walking boss on the real template: each stays over the boss and lands on it, wherever it has walked to by then.</summary>
public sealed class ThrowAimTests : IDisposable
{
    private readonly GameFieldFixture _field = new();

    public void Dispose() => _field.Dispose();

    [Fact]
    public void Every_throw_of_a_volley_at_the_walking_boss_swings_no_wider_than_it_and_lands_on_its_body()
    {
        _field.StartLevel(0);
        var shooter = _field.Field.FieldObjectShooter;
        Assert.NotNull(_field.Collect(60));
        _field.Live.PrepareGameFieldForBossBattle();
        _field.Live.ToggleBossView(true);
        var aim = _field.Field.Boss.AimPoint!;
        var misses = new List<string>();
        var widest = 0f;
        var landed = 0;
        var flying = new Dictionary<Engine.Scenes.Node, Vector3>();
        var done = new HashSet<Engine.Scenes.Node>();
        var (id, left) = _field.Live.ConsumedFieldObjects.MaxBy(p => p.Value);
        // one throw every few frames, as a held button does, while the boss walks
        for (var frame = 0; frame < 600 && (left > 0 || flying.Count > 0); frame++)
        {
            if (left > 0 && frame % 6 == 0)
            {
                _field.Live.ShootWeapon(id, 1);
                left--;
            }
            _field.Host.Step();
            foreach (var child in shooter.Node.Children.Where(c => c.ActiveInHierarchy && !done.Contains(c)))
            {
                flying[child] = child.Position;
                widest = MathF.Max(widest, MathF.Abs(child.Position.X - aim.Position.X));
            }
            foreach (var (node, last) in flying.ToArray())
            {
                if (!node.IsDestroyed && node.ActiveInHierarchy && node.GetComponent<FieldObject>()!.IsMeshVisible) continue;
                // where it burst against where the boss is now
                flying.Remove(node);
                done.Add(node);
                landed++;
                var off = new Vector2(last.X - aim.Position.X, last.Z - aim.Position.Z);
                if (off.Length() > 0.9f) misses.Add($"({off.X:0.00},{off.Y:0.00}) at frame {frame}");
            }
        }
        Assert.True(landed > 5, $"{landed} throws landed");
        Assert.Empty(misses);
        // the arc bends, but never out past the boss's shoulders
        Assert.InRange(widest, 0.1f, 1.3f);
    }
}
