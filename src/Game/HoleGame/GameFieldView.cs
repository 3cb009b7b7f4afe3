using Engine.Scenes;
using Game.BossFight;

namespace Game.HoleGame;

/// <summary>The root of the game field ("Prefabs/GameField"): it only gives access to the field's parts.</summary>
public sealed class GameFieldView : Component
{
    private Node _fieldObjectParent = null!;
    private HoleBehaviour _hole = null!;
    private AnimatedGameCamera _gameCamera = null!;
    private Table _table = null!;
    private FieldObjectConsumer _fieldObjectDespawner = null!;
    private FieldObjectShooter _fieldObjectShooter = null!;
    private BossBehaviour _boss = null!;

    /// <summary>The parent of the placed objects.</summary>
    public Node FieldObjectParent => _fieldObjectParent;

    /// <summary>The hole.</summary>
    public HoleBehaviour Hole => _hole;

    /// <summary>The game camera.</summary>
    public AnimatedGameCamera GameCamera => _gameCamera;

    /// <summary>The table top.</summary>
    public Table Table => _table;

    /// <summary>The collector under the table.</summary>
    public FieldObjectConsumer FieldObjectDespawner => _fieldObjectDespawner;

    /// <summary>The thrower of collected objects.</summary>
    public FieldObjectShooter FieldObjectShooter => _fieldObjectShooter;

    /// <summary>The boss.</summary>
    public BossBehaviour Boss => _boss;

    /// <summary>The table's layout, for placing and steering.</summary>
    public GameFieldLayout Layout { get; private set; } = GameFieldLayout.Default;

    /// <summary>Sets the parts the template built.</summary>
    public void Configure(Node fieldObjectParent, HoleBehaviour hole, AnimatedGameCamera gameCamera, Table table,
        FieldObjectConsumer despawner, FieldObjectShooter shooter, BossBehaviour boss, GameFieldLayout layout)
    {
        _fieldObjectParent = fieldObjectParent;
        _hole = hole;
        _gameCamera = gameCamera;
        _table = table;
        _fieldObjectDespawner = despawner;
        _fieldObjectShooter = shooter;
        _boss = boss;
        Layout = layout;
    }
}
