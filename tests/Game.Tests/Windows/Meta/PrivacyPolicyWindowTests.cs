/*
 * Covers the privacy policy window: its text, the links inside it, and the confirmation that leads
 * on to the loader. The constructor swaps in fixed texts, a URL launcher that only records, and a
 * recording service in place of the real loader, then shows the window and lets it settle, so each
 * test starts with it open. Link tests turn a text run into a screen point and click there. The
 * confirmation test follows the stored flag, the statistics, the fade and the window change.
 */
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Game.Configs;
using Game.Entry;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Meta;

namespace Game.Tests.Windows.Meta;

public sealed class PrivacyPolicyWindowTests : MetaWindowFixture
{
    /// <summary>
    /// Holds one link for each scheme under test. The ids in the link tests must match these
    /// addresses exactly, because runs are looked up by them.
    /// </summary>
    private const string Policy =
        "Read <link=\"https://holegame.example/privacy\">the policy</link>, <link=\"http://holegame.example/terms\">the terms</link>, " +
        "<link=\"file:///etc/passwd\">a file</link>, <link=\"javascript:alert(1)\">a script</link> and <link=\"mailto:team@holegame.example\">a mail</link>.";

    private readonly List<Uri> _opened = new();
    private readonly RecordingService _loader = new();

    public PrivacyPolicyWindowTests()
    {
        // Replaces the key-echoing texts installed by the base constructor. It has to come before
        // ShowView so that the window is filled with the policy and its links.
        LocalizationManager.Initialize(new PolicyTexts());
        Host.Runtime.Platform.UrlLauncher = _opened.Add;
        GameModulesFactory.CreatePrivacyPolicyWindow(Manager, Storage);
        // the loader here only records when it is shown: loading the game is the start-up test's
        Manager.RegisterViewService<GameLoaderWindow, RecordingService>(_loader);
        Manager.ShowView<PrivacyPolicyWindow>();
        // Text runs and screen rectangles are used as click targets, so layout and the opening
        // animation must be done first.
        Settle();
    }

    private PrivacyPolicyWindow Window => View<PrivacyPolicyWindow>();

    /// <summary>
    /// Takes the first run carrying the link and maps the middle of its box from text space to the
    /// screen. First throws if no run has that id, so a mistyped link fails here and not as a
    /// missed click.
    /// </summary>
    private Vector2 LinkPoint(string id)
    {
        var text = Window.PrivacyDescription!;
        var run = text.Runs.First(r => r.Link == id);
        return text.RectTransform.LocalPointToScreen(run.Box.Center);
    }

    [Fact]
    public void The_window_shows_the_policy_text_and_the_confirm_caption()
    {
        Assert.Equal(Policy, Window.PrivacyDescription!.Content);
        Assert.Equal("Accept", Window.ConfirmButtonText!.Content);
        Assert.Contains(Window.PrivacyDescription.Runs, r => r.Link == "https://holegame.example/privacy");
    }

    [Theory]
    [InlineData("https://holegame.example/privacy", true)]
    [InlineData("http://holegame.example/terms", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:team@holegame.example", false)]
    public void A_click_on_a_link_opens_http_and_https_addresses_only(string link, bool opens)
    {
        ClickAt(LinkPoint(link));

        // The click is reported for refused links too; only the launch depends on the scheme.
        Assert.Equal(new string?[] { "privacy_link_clicked" }, Presses);
        // OriginalString keeps the address as it was written, so normalization by Uri cannot
        // disturb the comparison.
        Assert.Equal(opens ? new[] { link } : Array.Empty<string>(), _opened.Select(u => u.OriginalString));
        Assert.Equal(!opens, Log.Contains("[Platform] Refused to open '" + link + "'", LogLevel.Warning));
        Assert.Equal(new[] { nameof(PrivacyPolicyWindow) }, Manager.OpenedWindows);
    }

    [Fact]
    public void A_click_on_the_text_outside_any_link_does_nothing()
    {
        var text = Window.PrivacyDescription!;
        // The length check passes over separators such as ", ", which trims to one character, in
        // favour of a run wide enough to hit, like "Read " with four.
        var plain = text.Runs.First(r => r.Link is null && r.Value.Trim().Length > 2);
        ClickAt(text.RectTransform.LocalPointToScreen(plain.Box.Center));
        // and beside the text, on the card
        var rect = text.RectTransform.ScreenRect;
        ClickAt(new Vector2(rect.XMin + 4f, rect.YMax - 4f));

        Assert.Empty(_opened);
        Assert.Empty(Presses);
        // A stray click must not count as consent either, so the stored flag is checked as well.
        Assert.False(Storage.Load<UserInfo>().IsPrivacyConfirmed);
    }

    [Fact]
    public void Confirming_stores_it_reports_it_once_and_fades_to_white_over_to_the_loader()
    {
        // The fade node is inactive until a fade runs, so the search has to include inactive
        // objects.
        var cover = Host.Runtime.Scenes.FindObjectOfType<FadeView>(includeInactive: true)!;
        Color? coverWhenLoaderOpened = null;
        // Samples the cover at the moment the loader is shown: it must already be fully white, so
        // the switch is hidden. If the loader never opens, the value stays null and the comparison
        // fails.
        _loader.OnShow = () => coverWhenLoaderOpened = cover.FadeImage.Color;

        ClickOn(Window.ConfirmButton!.Node);
        // a second press while the cover fades in must not open the loader twice
        ClickOn(Window.ConfirmButton.Node);
        Host.Advance(2);

        // Reads the file itself instead of loading through Storage, which proves that the consent
        // reached the disk.
        Assert.True((bool)Newtonsoft.Json.Linq.JObject.Parse(StoredFile("UserInfo.dat"))["IsPrivacyConfirmed"]!);
        Assert.Equal(new string?[] { "privacy_confirmed" }, Presses);
        Assert.Equal(Color.White, coverWhenLoaderOpened);
        Assert.Equal(1, _loader.Shows);
        Assert.Equal(new[] { nameof(GameLoaderWindow) }, Manager.OpenedWindows);
        // By now the fade has finished and the cover is inactive again, so it no longer hides the
        // loader.
        Assert.False(cover.Node.ActiveSelf);
    }

    /// <summary>
    /// Counts shows and runs a hook during each one. Close and Dispose do nothing, as no real
    /// window content is managed here; the manager keeps its own list of opened windows.
    /// </summary>
    private sealed class RecordingService : IWindowService
    {
        public int Shows { get; private set; }

        public Action? OnShow { get; set; }

        public void Show()
        {
            Shows++;
            OnShow?.Invoke();
        }

        public void Close()
        {
        }

        public void Dispose()
        {
        }
    }

    private sealed class PolicyTexts : ILocalizationManager
    {
        /// <summary>
        /// Keys other than the two policy ones come back unchanged, so a text that was not expected
        /// shows up as its key.
        /// </summary>
        public string Localize(string key) => key switch
        {
            "#privacy_policy_description" => Policy,
            "#privacy_policy_confirm" => "Accept",
            _ => key,
        };
    }
}
