using Engine;
using Game.Prefabs.Windows;

namespace Game.Prefabs;

/// <summary>Registers every code-built template and code-made data asset of the game with a runtime.</summary>
public static class GamePrefabs
{
    /// <summary>Makes the game's templates loadable by path in <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime)
    {
        UiElementPrefabs.Register(runtime.Resources);
        EffectPrefabs.Register(runtime.Resources);
        GameFieldPrefab.Register();
        MetaWindowPrefabs.Register(runtime.Resources);
        TutorialPrefabs.Register(runtime.Resources);
        HoleGameWindowPrefab.Register(runtime.Resources);
        BossFightWindowPrefab.Register(runtime.Resources);
        ReviveWindowPrefab.Register(runtime.Resources);
        // [windows] each window issue adds its templates under "Prefabs/Windows/" here
        LevelEndWindowPrefabs.Register(runtime.Resources);
        SkinWindowPrefabs.Register(runtime.Resources);
    }
}
