/*
 * Registers two UI templates and one data asset under the paths their users load them by. The
 * template lambdas only store a recipe that builds onto the root they are given, whereas the
 * resource library is created at once and registered as a finished object.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.UI;
using Game.Effects;
using Game.Effects.Fly;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Core.Look;

namespace Game.Prefabs;

/// <summary>The UI elements: the window canvas, the fly effect and the resource library.</summary>
public static class UiElementPrefabs
{
    /// <summary>Registers them with <paramref name="resources"/>.</summary>
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(CanvasView.ResourcePath, root =>
        {
            root.AddComponent<Canvas>();
            root.AddComponent<RectTransform>().Stretch();
            var canvas = root.AddComponent<CanvasView>();
            var fade = LookBuilder.Stretched(root, "FadeView").Node;
            fade.AddComponent<Image>().Color = Color.White;
            fade.AddComponent<FadeView>();
            // Starts switched off, so the white image does not cover the screen; the canvas keeps
            // a reference through which it can be reached.
            fade.SetActive(false);
            canvas.FadeViewNode = fade;
        });

        resources.RegisterTemplate(ResourceFlyController.EffectPath, root =>
        {
            root.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
            var icons = LookBuilder.Rect(root, "Icons", Vector2.Zero).Node;
            var example = LookBuilder.Icon(icons, "Icon", LookSprites.Coin, 96f);
            root.AddComponent<ResourceFlyEffectUGUI>().Example = example;
        });

        // Supplies the sprites for gold and hearts; another resource type needs its own entry here
        // to be found.
        resources.Register(ResourceLibrary.ResourcePath, new ResourceLibrary
        {
            Data =
            {
                new GameResourceData { Type = ResourceType.Gold, Sprite = LookSprites.Coin },
                new GameResourceData { Type = ResourceType.Heart, Sprite = LookSprites.Heart },
            },
        });
    }
}
