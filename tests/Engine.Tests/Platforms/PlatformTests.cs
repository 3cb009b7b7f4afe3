/*
 * Checks the platform layer through a headless host: language lookup, opening web addresses and
 * folders, data paths and blocking file requests. The launchers on the host's Platform are
 * replaced with delegates that record what they are given, so a test sees what would have been
 * opened without starting a browser or file manager. The log is captured before the call under
 * test, because a refusal shows up as a warning as well as a false result. xUnit builds a new
 * instance per test case, so the host and its data folder are not shared between cases.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platforms;

namespace Engine.Tests.Platforms;

public sealed class PlatformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// More than the language part of a culture can count: zh-CN and zh-Hant-TW give two different
    /// Chinese values, while plain zh gives the general one. Norwegian is reached from nb, and both
    /// sr and hr share SerboCroatian. A language without a value, and the invariant culture behind
    /// the empty name, give Unknown.
    /// </summary>
    [Theory]
    [InlineData("de-DE", SystemLanguage.German)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian)]
    [InlineData("hr-HR", SystemLanguage.SerboCroatian)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("he-IL", SystemLanguage.Hebrew)]
    [InlineData("th-TH", SystemLanguage.Thai)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Cultures_map_onto_the_games_language_names(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("not a url", false)]
    [InlineData("example.org", false)]
    public void Only_http_and_https_addresses_are_opened(string url, bool opened)
    {
        var launched = new List<Uri>();
        // The static Platform.OpenUrl ends up at this launcher, so setting it on the host's
        // platform is enough to catch the call.
        _host.Runtime.Platform.UrlLauncher = launched.Add;
        using var log = Log.Capture();
        Assert.Equal(opened, Platform.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, launched.Count);
        Assert.Equal(opened ? 0 : 1, log.Count("[Platform] Refused", LogLevel.Warning));
    }

    [Theory]
    [InlineData("data", true)]
    [InlineData("missing", false)]
    [InlineData("fails", false)]
    public void Only_an_existing_folder_goes_to_the_file_manager_and_a_failure_is_a_warning(string which, bool opened)
    {
        var platform = _host.Runtime.Platform;
        var asked = new List<string>();
        platform.FolderLauncher = folder =>
        {
            asked.Add(folder);
            // The folder is recorded before the throw, so the failing case still shows that the
            // launcher was asked.
            if (which == "fails") throw new System.ComponentModel.Win32Exception(2, "xdg-open is not installed");
        };
        var path = which == "missing" ? Path.Combine(platform.PersistentDataPath, "nope") : platform.PersistentDataPath;
        using var log = Engine.Diagnostics.Log.Capture();

        Assert.Equal(opened, platform.OpenFolder(path));

        // The launcher must receive the full path, and for a missing folder it must not be called
        // at all.
        Assert.Equal(which == "missing" ? Array.Empty<string>() : new[] { Path.GetFullPath(path) }, asked);
        Assert.Equal(!opened, log.Lines.Any(l => l.Level == Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void Tests_get_their_own_data_folder_and_the_screen_facts_of_the_host()
    {
        var platform = _host.Runtime.Platform;
        Assert.True(Directory.Exists(platform.PersistentDataPath));
        Assert.Contains("holegame-test-", platform.PersistentDataPath);
        Assert.Equal(new Rect(0, 0, 1080, 1920), platform.SafeArea);
        Assert.Equal(ScreenOrientation.Portrait, platform.Orientation);
        Assert.EndsWith(Path.Combine("Content", "StreamingAssets"), platform.StreamingAssetsPath, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_request_reads_bytes_or_reports_a_connection_error()
    {
        var file = Path.Combine(_host.Runtime.Platform.PersistentDataPath, "packed.json");
        // WriteAllText encodes the leading U+FEFF as a byte order mark, which Text must leave out,
        // since a JSON parser may reject it.
        File.WriteAllText(file, "\uFEFF{\"a\":1}");
        var ok = FileRequest.SendBlocking(file);
        Assert.True(ok.IsSuccess);
        Assert.Equal("{\"a\":1}", ok.Text);
        // The same file is also accepted as a file: address, not just as a plain path.
        Assert.True(FileRequest.SendBlocking(new Uri(file).AbsoluteUri).IsSuccess);

        var missing = FileRequest.SendBlocking(Path.Combine(_host.Runtime.Platform.PersistentDataPath, "nope.json"));
        Assert.Equal(FileRequestStatus.ConnectionError, missing.Status);
        Assert.Null(missing.Text);
        // An unsupported scheme is a protocol error, distinct from the connection error a missing
        // file gives.
        Assert.Equal(FileRequestStatus.ProtocolError, FileRequest.SendBlocking("ftp://example.org/x").Status);
    }
}
