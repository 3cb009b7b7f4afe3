using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>Clears the table and places a level's objects, and resets the hole to the level's base values.</summary>
public sealed class HoleLevelLoader
{
    private HoleGameConfigModel _model = null!;
    private Node? _fieldObjectsParent;
    private IHoleView? _hole;
    private Table? _table;

    /// <summary>A loader over the level and weapon lookup, the table, the objects' parent and the hole.</summary>
    public HoleLevelLoader(HoleGameConfigModel model, Table table, Node fieldObjectsParent, IHoleView hole) =>
        Init(model, table, fieldObjectsParent, hole);

    /// <summary>Binds the loader to its parts again.</summary>
    public void Init(HoleGameConfigModel model, Table table, Node fieldObjectsParent, IHoleView hole)
    {
        _model = model;
        _table = table;
        _fieldObjectsParent = fieldObjectsParent;
        _hole = hole;
    }

    /// <summary>Looks up level number <paramref name="id"/>, paints the table for it and loads it when it exists.</summary>
    public void LoadLevelFromConfigs(int id, out LevelDefinition? level)
    {
        level = _model.GetLevel(id);
        _table?.Init(id);
        if (level is not null) LoadLevel(level);
    }

    /// <summary>Clears the table and places the objects of <paramref name="level"/>.</summary>
    public void LoadLevel(LevelDefinition? level)
    {
        var parent = _fieldObjectsParent;
        var hole = _hole;
        if (!parent.IsAlive() || hole is null || !hole.GameObject.IsAlive() || level is null) return;

        // removed at the end of the frame, as the engine destroys
        for (var i = parent.ChildCount - 1; i >= 0; i--) parent.GetChild(i).Destroy();

        hole.GameObject.SetActive(false);
        foreach (var placement in level.FieldObjects)
        {
            var definition = _model.GetWeapon(placement.Id);
            var template = definition?.Template;
            if (template is null) continue;
            var node = template.Instantiate(parent, placement.Position, Node.FromEulerDegrees(placement.EulerAngles));
            node.LocalScale = placement.Scale;
        }

        hole.SetSpeed(level.SpeedValue / 100f);
        var baseSize = level.RadiusValue[0] / 50f;
        hole.SetSize(baseSize, baseSize, level.HoleExpansionStep[0] / 100f, false);
        hole.SetProgress(0f, false);
        hole.SetMagnetActive(false);
        hole.ResetPosition();
        hole.GameObject.SetActive(true);
    }
}
