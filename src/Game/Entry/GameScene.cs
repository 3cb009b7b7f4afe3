using Engine.Assets;
using Engine.Audio;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Events;
using Game.HoleGame;
using Game.Prefabs;
using Game.Windows.Core;

namespace Game.Entry;

/// <summary>
/// The game scene, built in code: the entry object with its own window canvas, pointer switch and audio
/// listener. Before it is built the data and textures the first level needs are made ready, one piece
/// per frame, so the loader's bar shows the load.
/// </summary>
public static class GameScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "GameScene";

    /// <summary>Loads what the game scene needs, then fills <paramref name="scene"/>.</summary>
    public static async Task BuildAsync(Scene scene, SceneLoadContext context)
    {
        var steps = PreloadSteps();
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i]();
            context.ReportProgress((i + 1f) / (steps.Length + 1f));
            await Wait.NextFrame(context.Cancellation);
        }
        Build(scene);
    }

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

    // each step is cached where it loads, so the game scene's start finds it ready
    private static Action[] PreloadSteps() =>
    [
        () => Resources.Load<LevelDatabase>(LevelDatabase.ResourcePath),
        () => Resources.Load<FieldObjectDatabase>(FieldObjectDatabase.ResourcePath),
        () => Resources.Load<Template>(GameFieldPrefab.Path),
        () => Resources.Load<TableSurfaceDatabase>(TableSurfaceDatabase.ResourcePath),
        // the surfaces are painted side by side: pure pixel work on each one's own buffer
        () => Parallel.ForEach(FieldTextures.SurfaceNames, name => FieldTextures.Surface(name)),
        () => _ = FieldTextures.Ring,
        () =>
        {
            foreach (var kind in FieldObjectCatalog.Kinds) Resources.Load<Template>(kind.TemplatePath);
        },
    ];
}
