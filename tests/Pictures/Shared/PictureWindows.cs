using Engine.Scenes;
using Engine.UI;
using Game.Effects;
using Game.Effects.Fly;
using Game.Windows.Core;

namespace Pictures.Shared;

/// <summary>The pieces the window pictures set up as the application's assembly does: the window canvas and the flying coins.</summary>
public static class PictureWindows
{
    /// <summary>A full-screen canvas for a window manager, in the active scene.</summary>
    public static CanvasView Canvas()
    {
        var node = new Node("Canvas");
        node.AddComponent<Canvas>();
        node.AddComponent<RectTransform>().Stretch();
        return node.AddComponent<CanvasView>();
    }

    /// <summary>The coins' sprites and the fly effects of the reward windows and counters.</summary>
    public static void InstallCoins()
    {
        var sprites = new SpriteProvider();
        SpriteModule.Initialize(sprites);
        ResourceFlyController.Initialize(sprites, null, new EffectCreatorFacade());
    }
}
