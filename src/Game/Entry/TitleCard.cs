using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Game.HoleGame;
using Game.HoleGame.Skins;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Core.Look;
using Game.Windows.Meta;

namespace Game.Entry;

/// <summary>
/// The title card behind the start windows (privacy, loader): the game's name over a painted scene of
/// the table and the hole, cut to cover any window shape. It steps aside as soon as a camera draws the
/// game field, and comes back if none does.
/// </summary>
public sealed class TitleCard : Component
{
    /// <summary>The game's name as the card and the window show it.</summary>
    public const string GameName = "Hole Game";

    /// <summary>Sort order of the card's canvas: under every other canvas.</summary>
    public const int SortOrder = -100;

    /// <summary>
    /// Sort order of the card's canvas while a start window is open: over the game scene's canvases and
    /// under the start windows, so the game window built under the loader stays hidden until the loader
    /// closes under its cover.
    /// </summary>
    public const int SortOrderOverGame = StartScene.MainCanvasSortOrder - 1;

    private RectTransform? _art;
    private Image? _artImage;
    private Node? _content;
    private Canvas? _canvas;
    // the worn skin is looked up each time the card comes up, once the storage exists; its scene is painted off the frame
    private bool _skinLookedUp;
    private string? _paintedSkin = HoleSkins.FreeId;
    private Task<Texture>? _painting;
    private string? _paintingSkin;

    /// <summary>Whether the card is showing.</summary>
    public bool Showing => _content?.ActiveSelf ?? false;

    /// <summary>Builds the card on its own canvas under <paramref name="scene"/>.</summary>
    public static TitleCard Build(Scene scene)
    {
        var canvasNode = scene.CreateNode("TitleCanvas");
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvasNode.AddComponent<RectTransform>().Stretch();
        var content = new Node("TitleCard", canvasNode);
        content.AddComponent<RectTransform>().Stretch();

        var art = LookBuilder.Rect(content, "Scene", new Vector2(1080f, 1440f));
        var image = art.Node.AddComponent<Image>();
        image.Sprite = new Sprite(TitleArt.Scene, name: "Title/Scene");
        image.RaycastTarget = false;

        // the name in the wall's light, above the table
        var title = LookBuilder.Rect(content, "Title", new Vector2(1000f, 260f));
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 0.84f);
        var text = title.Node.AddComponent<Text>();
        text.Content = GameName;
        text.Font = LookFonts.Bold;
        text.Bold = true;
        text.FontSize = 170f;
        text.Color = Color.FromHex("#FFD166");
        text.Alignment = TextAnchor.MiddleCenter;
        text.Effect = TextEffect.Outline;
        text.EffectColor = Color.FromHex("#5B2A86");
        text.EffectDistance = new Vector2(8f, -8f);
        text.RaycastTarget = false;

        var card = canvasNode.AddComponent<TitleCard>();
        card._art = art;
        card._artImage = image;
        card._content = content;
        card._canvas = canvas;
        return card;
    }

    /// <summary>The skin the card's hole wears (the free one until the stored skins are read).</summary>
    public string? ShownSkin => _paintedSkin;

    // the hole on the card wears the player's skin
    private void WearSkin()
    {
        if (_painting is { IsCompleted: true } painting)
        {
            _painting = null;
            if (painting.IsCompletedSuccessfully && _artImage is not null)
            {
                _artImage.Sprite = new Sprite(painting.Result, name: "Title/Scene");
                _paintedSkin = _paintingSkin;
            }
            else
            {
                Engine.Diagnostics.Log.Warning($"[TitleCard] The title scene could not be painted with the skin '{_paintingSkin}': {painting.Exception?.GetBaseException().Message}");
            }
        }
        if (_skinLookedUp || _painting is not null) return;
        if (!Game.Core.Locator.TryGetService<IStorage>(out var storage) || storage is null) return;
        _skinLookedUp = true;
        var skin = new SkinsModel(storage, []).Equipped;
        if (skin.Id == _paintedSkin) return;
        _paintingSkin = skin.Id;
        _painting = Task.Run(() => TitleArt.SceneWith(skin));
    }

    private static bool StartWindowOpen()
    {
        if (!Game.Core.Locator.TryGetService<IViewManager>(out var service) || service is not ViewManager main) return false;
        // every frame: an index loop, as a foreach over the interface would allocate its enumerator
        var opened = main.OpenedWindows;
        for (var i = 0; i < opened.Count; i++)
        {
            if (opened[i] is nameof(GameLoaderWindow) or nameof(PrivacyPolicyWindow)) return true;
        }
        return false;
    }

    protected override void LateUpdate()
    {
        if (_content is null || _art is null) return;
        // the start windows keep the card behind them until they close, even once the field draws under them
        var startWindow = StartWindowOpen();
        if (_canvas is not null) _canvas.SortOrder = startWindow ? SortOrderOverGame : SortOrder;
        var fieldShown = ViewCamera.Current is { CullingMask: not 0 } camera && camera.Enabled && camera.Node.ActiveInHierarchy && !startWindow;
        if (_content.ActiveSelf == fieldShown) _content.SetActive(!fieldShown);
        if (fieldShown)
        {
            _skinLookedUp = false;
            return;
        }
        WearSkin();
        // cover the screen without stretching the picture
        var screen = Node.GetComponent<RectTransform>()!.Size;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        var scale = MathF.Max(screen.X / TitleArt.SceneAspect, screen.Y);
        _art.SizeDelta = new Vector2(scale * TitleArt.SceneAspect, scale);
    }
}
