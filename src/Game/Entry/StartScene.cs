using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Game.Modules.Sound;
using Game.Windows.Core;

namespace Game.Entry;

/// <summary>The start scene, built in code: the window canvas with its fade cover, the title card behind it, the camera holder with the ears, the pointer switch, the sound object and the developer panel.</summary>
public static class StartScene
{
    /// <summary>The scene's name, as the start-up warning knows it.</summary>
    public const string Name = "MainScene";

    /// <summary>
    /// Sort order of the main window canvas: above the game scene's canvas (0) and its fly texts, so the
    /// offers and the fade cover opened over the game window are seen; below the resource fly effects.
    /// </summary>
    public const int MainCanvasSortOrder = 8;

    /// <summary>Sort order of the developer panel, above every window.</summary>
    public const int DeveloperPanelSortOrder = 1000;

    /// <summary>Side of the developer panel's button, in reference pixels.</summary>
    public const float CheatsButtonSize = 120f;

    /// <summary>Fills <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var camera = scene.CreateNode("Main Camera");
        camera.Tag = RenderSystem.MainCameraTag;
        // it only clears behind the windows: the game field brings the camera that sees the table
        var mainCamera = camera.AddComponent<Camera>();
        mainCamera.CullingMask = 0;
        mainCamera.Depth = -1f;
        camera.AddComponent<CameraView>();
        // the start scene's ears; the loader switches them off when the game scene brings its own
        camera.AddComponent<AudioListener>();

        var canvasNode = scene.CreateNode("Canvas");
        canvasNode.AddComponent<Canvas>().SortOrder = MainCanvasSortOrder;
        canvasNode.AddComponent<RectTransform>().Stretch();
        var canvasView = canvasNode.AddComponent<CanvasView>();
        canvasView.FadeViewNode = CreateFadeCover(canvasNode);

        // the game's name over a painted table, behind the first windows, instead of a bare clear colour
        TitleCard.Build(scene);

        scene.CreateNode("EventSystem").AddComponent<PointerDispatcher>();
        scene.CreateNode("DesktopControls").AddComponent<DesktopControls>();
        FocusPause.Build(scene.CreateNode("FocusPause"));
        scene.CreateNode("PlayPause").AddComponent<PlayPause>();
        Game.Windows.Core.Look.FocusRing.Build(scene.CreateNode("FocusRing"));
        SoundSetup.Build(scene);

        var developer = scene.CreateNode("DeveloperCanvas");
        developer.AddComponent<Canvas>().SortOrder = DeveloperPanelSortOrder;
        developer.AddComponent<RectTransform>().Stretch();
        var cheatsMenu = new Node("CheatsMenu", developer);
        cheatsMenu.AddComponent<RectTransform>().Stretch();
        developer.AddComponent<DeveloperCanvasView>().Bind(CreateCheatsButton(developer), cheatsMenu);
    }

    // a small translucent square in the top right corner, out of the way of the game's own buttons
    private static Button CreateCheatsButton(Node canvas)
    {
        var node = new Node("CheatsButton", canvas);
        node.AddComponent<RectTransform>().SetGeometry(Vector2.One, Vector2.One, Vector2.One, new Vector2(CheatsButtonSize, CheatsButtonSize));
        node.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.25f);
        return node.AddComponent<Button>();
    }

    // a white full-screen image, off until a fade shows it
    private static Node CreateFadeCover(Node canvas)
    {
        var fade = new Node("FadeView", canvas);
        fade.AddComponent<RectTransform>().Stretch();
        // the cover only hides the screen: with this canvas above the game scene's, it must not swallow the player's first touches as it fades
        var cover = fade.AddComponent<Image>();
        cover.Color = Color.White;
        cover.RaycastTarget = false;
        fade.AddComponent<FadeView>();
        fade.SetActive(false);
        return fade;
    }
}
