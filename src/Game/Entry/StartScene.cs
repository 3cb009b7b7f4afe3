using Engine;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game.Windows.Core;

namespace Game.Entry;

/// <summary>The start scene, built in code: the window canvas with its fade cover, the camera holder, the pointer switch and the developer panel.</summary>
public static class StartScene
{
    /// <summary>The scene's name, as the start-up warning knows it.</summary>
    public const string Name = "MainScene";

    /// <summary>Sort order of the developer panel, above every window.</summary>
    public const int DeveloperPanelSortOrder = 1000;

    /// <summary>Fills <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var camera = scene.CreateNode("Main Camera");
        camera.AddComponent<CameraView>();

        var canvasNode = scene.CreateNode("Canvas");
        canvasNode.AddComponent<Canvas>();
        canvasNode.AddComponent<RectTransform>().Stretch();
        var canvasView = canvasNode.AddComponent<CanvasView>();
        canvasView.FadeViewNode = CreateFadeCover(canvasNode);

        scene.CreateNode("EventSystem").AddComponent<PointerDispatcher>();
        // [sound system] the audio listener and the configured sound object join here

        var developer = scene.CreateNode("DeveloperCanvas");
        developer.AddComponent<Canvas>().SortOrder = DeveloperPanelSortOrder;
        developer.AddComponent<RectTransform>().Stretch();
        var cheatsMenu = new Node("CheatsMenu", developer);
        cheatsMenu.AddComponent<RectTransform>().Stretch();
        developer.AddComponent<DeveloperCanvasView>().CheatsMenuContainer = cheatsMenu;
    }

    // a white full-screen image, off until a fade shows it
    private static Node CreateFadeCover(Node canvas)
    {
        var fade = new Node("FadeView", canvas);
        fade.AddComponent<RectTransform>().Stretch();
        fade.AddComponent<Image>().Color = Color.White;
        fade.AddComponent<FadeView>();
        fade.SetActive(false);
        return fade;
    }
}
