using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using Game.BossFight;
using Game.Configs;
using Game.Modules.Ads.House;
using Game.Windows.Core.Look;
using Game.Windows.Game;

namespace Game.Entry;

/// <summary>
/// Stops the game while the player is away: when the window loses the focus or is minimized during
/// play (the table or the boss fight on top), the time scale goes to 0 and a small card says so;
/// the focus coming back takes the card away and gives the time back, so the countdown never runs
/// while nobody watches.
/// </summary>
public sealed class FocusPause : Component
{
    /// <summary>Sort order of the card's canvas: above the windows, below the house ads and the developer panel.</summary>
    public const int SortOrder = 900;

    private Node? _card;
    private Text? _header;
    private Text? _description;
    private float _scaleBefore = 1f;

    /// <summary>Whether the game is held because the window is away.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The card shown while paused.</summary>
    public Node? Card => _card;

    /// <summary>Builds the pause card, hidden, on a canvas of its own on <paramref name="node"/>.</summary>
    public static FocusPause Build(Node node)
    {
        node.AddComponent<Canvas>().SortOrder = SortOrder;
        node.AddComponent<RectTransform>().Stretch();
        var pause = node.AddComponent<FocusPause>();
        var card = new Node("PauseCard", node);
        card.AddComponent<RectTransform>().Stretch();
        // the table shows dimmed behind the card; presses are swallowed while it is up
        card.AddComponent<Image>().Color = LookColors.Backdrop;
        var size = new Vector2(900f, 340f);
        LookBuilder.Panel(card, "Shadow", size, new Color(0f, 0f, 0f, 0.25f), LookBuilder.PanelRadius, new Vector2(0f, -12f)).RaycastTarget = false;
        var rim = LookBuilder.Panel(card, "Panel", size, LookColors.PanelRim);
        var body = LookBuilder.Panel(rim.Node, "Body", size - new Vector2(20f, 120f), LookColors.Panel, LookBuilder.PanelRadius - 10f, new Vector2(0f, -50f));
        pause._header = LookBuilder.Label(rim.Node, "Title", "", LookFonts.Title, LookColors.TextLight, new Vector2(size.X - 80f, 100f), new Vector2(0f, size.Y / 2f - 58f), bold: true, outline: true);
        pause._description = LookBuilder.Label(body.Node, "Description", "", LookFonts.Body, LookColors.TextDark, size - new Vector2(80f, 130f));
        // a sentence, in any language: it breaks into lines instead of running off the card
        pause._description.Wrap = true;
        pause._card = card;
        card.SetActive(false);
        return pause;
    }

    /// <summary>Whether the player is in the middle of play: the table or the boss fight on top, no ad over it.</summary>
    public static bool DuringPlay()
    {
        if (HouseAdOverlay.Find() is { IsShowing: true }) return false;
        return DesktopControls.TopWindow() is HoleGameWindow or HoleBossFightWindow;
    }

    protected override void Update()
    {
        var platform = Node.Runtime.Platform;
        var away = !platform.HasFocus || platform.IsMinimized;
        if (!IsPaused && away && DuringPlay()) Pause();
        else if (IsPaused && !away) Resume();
    }

    private void Pause()
    {
        IsPaused = true;
        var time = Node.Runtime.Time;
        _scaleBefore = time.TimeScale;
        time.TimeScale = 0f;
        if (_header is not null) _header.Content = Localize("#game_paused_header", "Paused");
        if (_description is not null) _description.Content = Localize("#game_paused_description", "");
        _card?.SetActive(true);
        Log.Info("[FocusPause] The window is away: the game is paused");
    }

    private void Resume()
    {
        IsPaused = false;
        _card?.SetActive(false);
        var time = Node.Runtime.Time;
        // a scale something else set meanwhile (an ad, the minimize hold giving back its own) wins
        if (time.TimeScale == 0f) time.TimeScale = _scaleBefore;
        Log.Info("[FocusPause] The window is back: the game goes on");
    }

    private static string Localize(string key, string fallback)
    {
        try
        {
            return LocalizationManager.Localize(key);
        }
        catch (InvalidOperationException)
        {
            return fallback;
        }
    }

    protected override void OnDestroy()
    {
        if (IsPaused && Node.Runtime.Time.TimeScale == 0f) Node.Runtime.Time.TimeScale = _scaleBefore;
    }
}
