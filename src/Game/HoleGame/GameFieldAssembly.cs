using Engine.Assets;
using Game.Prefabs;
using Game.UserData;

namespace Game.HoleGame;

/// <summary>
/// The game field made from "Prefabs/GameField" and wired to its loader, live-data factory and
/// provider, as the hole game's assembly does; the event receiver is the game window's presenter.
/// </summary>
public sealed class GameFieldAssembly
{
    /// <summary>Registers the field's templates, instantiates it and wires the level loading around it.</summary>
    public GameFieldAssembly(IStorage storage, ILiveLevelDataEventReceiver eventReceiver)
    {
        GameFieldPrefab.Register();
        Field = Resources.Load<Template>(GameFieldPrefab.Path)!.Instantiate<GameFieldView>();
        Weapons = new HoleGameWeaponsDataHelperSO();
        Model = new HoleGameConfigModel(new HoleGameLevelsDataHelperSO(), Weapons);
        Loader = new HoleLevelLoader(Model, Field.Table, Field.FieldObjectParent, Field.Hole);
        Factory = new LiveLevelDataFactory(Loader, storage, Field.Hole, Field.GameCamera, Field.FieldObjectDespawner,
            Field.FieldObjectShooter, Field.Boss, Weapons, Field.FieldObjectParent);
        Factory.InjectDependency(eventReceiver);
        Provider = new LevelLiveDataProvider(Factory);
    }

    /// <summary>The field's root component.</summary>
    public GameFieldView Field { get; }

    /// <summary>The weapon lookup.</summary>
    public HoleGameWeaponsDataHelperSO Weapons { get; }

    /// <summary>The level and weapon lookup.</summary>
    public HoleGameConfigModel Model { get; }

    /// <summary>The level loader.</summary>
    public HoleLevelLoader Loader { get; }

    /// <summary>The live-data factory.</summary>
    public LiveLevelDataFactory Factory { get; }

    /// <summary>The provider of the current attempt.</summary>
    public LevelLiveDataProvider Provider { get; }
}
