namespace Game.HoleGame;

/// <summary>What the level loader reaches both databases through.</summary>
public sealed class HoleGameConfigModel
{
    private readonly IHoleGameLevelsDataHelper _levelsDataHelper;
    private readonly IHoleGameWeaponsDataHelper _weaponsDataHelper;

    public HoleGameConfigModel(IHoleGameLevelsDataHelper levelsDataHelper, IHoleGameWeaponsDataHelper weaponsDataHelper)
    {
        _levelsDataHelper = levelsDataHelper;
        _weaponsDataHelper = weaponsDataHelper;
    }

    /// <summary>The level the 1-based number plays, or null.</summary>
    public LevelDefinition? GetLevel(int id) => _levelsDataHelper.GetLevel(id);

    /// <summary>The field-object kind with the id, or null.</summary>
    public FieldObjectDefinition? GetWeapon(int id) => _weaponsDataHelper.GetWeapon(id);
}
