using Engine.Audio;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game.Windows.Core;

namespace Game.Entry;

/// <summary>The game scene, built in code: the entry object with its own window canvas, pointer switch and audio listener.</summary>
public static class GameScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "GameScene";

    /// <summary>Fills <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var entry = scene.CreateNode("GameEntry");
        entry.AddComponent<Canvas>();
        entry.AddComponent<RectTransform>().Stretch();
        entry.AddComponent<CanvasView>();
        entry.AddComponent<PointerDispatcher>();
        entry.AddComponent<AudioListener>();
        entry.AddComponent<GameEntry>();
    }
}
