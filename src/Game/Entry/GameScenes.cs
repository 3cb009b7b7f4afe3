using Engine;

namespace Game.Entry;

/// <summary>Puts the start and game scenes in the runtime's scene list.</summary>
public static class GameScenes
{
    /// <summary>Build index of the game scene when the environment settings do not say.</summary>
    public const int DefaultGameSceneIndex = 1;

    /// <summary>Registers the start scene at index 0 and the game scene at the settings' index.</summary>
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(EntryPoint.StartSceneIndex, StartScene.Name, StartScene.Build);
        runtime.Scenes.Register(Settings.Global?.GameSceneIndex ?? DefaultGameSceneIndex, GameScene.Name, GameScene.BuildAsync);
    }
}
