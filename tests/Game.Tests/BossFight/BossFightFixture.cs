using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Game.BossFight;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame;
using Game.Prefabs;
using Game.Tests.HoleGame;
using R3;

namespace Game.Tests.BossFight;

/// <summary>
/// An attempt whose boss, shooter or camera are the real scene components (the rest recording
/// stand-ins): a boss walking from z 10 to z 0 and a shooter parked at z 12 aiming at the boss's chest.
/// </summary>
public abstract class BossFightFixture : LiveLevelFixture
{
    private readonly CompositeDisposable _bossSignals = new();

    protected BossFightFixture()
    {
        Root = new Node("Field");
        StartPoint = new Node("BossStart", Root) { Position = new Vector3(0f, 0f, 10f) };
        EndPoint = new Node("BossEnd", Root) { Position = new Vector3(0f, 0f, 0f) };
        SignalSystem.Subscribe<BossTimerUpSignalData>(_ => TimerUps++, _bossSignals, riseOnSubscribe: false);
    }

    protected Node Root { get; }
    protected Node StartPoint { get; }
    protected Node EndPoint { get; }
    protected int TimerUps { get; private set; }

    /// <summary>The boss character as the field builds it.</summary>
    protected BossBehaviour NewBoss()
    {
        var boss = BossBuilder.Build(Root, StartPoint, EndPoint);
        Host.Step();
        return boss;
    }

    /// <summary>A shooter at z 12 aiming at <paramref name="target"/>.</summary>
    protected FieldObjectShooter NewShooter(Node target)
    {
        var node = new Node("Shooter", Root) { Position = new Vector3(0f, 0.5f, 12f) };
        var shooter = FieldObjectShooterBuilder.Build(node, StartPoint, EndPoint, target);
        shooter.RandomRange = (min, max) => (min + max) / 2f;
        return shooter;
    }

    /// <summary>An attempt built around the given real parts; stand-ins for the others.</summary>
    protected LiveLevelData Attempt(LevelDefinition level, IBossView? boss = null, IFieldObjectShooter? shooter = null, IGameCameraView? camera = null)
    {
        Resources.Register(FieldObjectDatabase.ResourcePath, new FieldObjectDatabase { Weapons = Weapons.ToArray() });
        return new LiveLevelData(level, new HoleGameWeaponsDataHelperSO(), Receiver, Hole, camera ?? Camera, boss ?? Boss, shooter ?? Shooter, Storage, FieldObjects);
    }

    public override void Dispose()
    {
        _bossSignals.Dispose();
        base.Dispose();
    }
}
