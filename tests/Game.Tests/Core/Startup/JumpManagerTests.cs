/*
 * Checks which page JumpManager opens for each channel and which addresses UrlOpener lets through.
 * JumpRun writes the channel record and page settings into a packed resource folder, starts a host
 * and replaces UrlOpener.Launcher with a list, so no browser is opened. Tests call the jump
 * methods and drain that list with Take to see what each call opened. Launcher is static, so a
 * JumpRun must be disposed to put the previous one back.
 */
using Engine;
using Game.Core;
using Game.Tests.Core;

namespace Game.Tests.Core.Startup;

public sealed class JumpManagerTests
{
    /// <summary>
    /// Every address is distinct, so an opened page tells which entry was used. Some entries exist
    /// so that the tests can show they are not opened, such as M233 under gamePageUrls.
    /// </summary>
    private const string Settings =
        "{\"groupUrl\":\"https://example.com/group\",\"developerPageUrl\":\"https://example.com/dev\"," +
        "\"moreGameUrls\":{\"HYKB\":\"https://example.com/more/hykb\",\"TapTap\":\"https://example.com/more/taptap\"," +
        "\"GooglePlay\":\"https://example.com/more/gp\",\"IOS\":\"https://example.com/more/ios\",\"IOSHW\":\"https://example.com/more/ioshw\"}," +
        "\"gamePageUrls\":{\"IOS\":\"https://example.com/game/ios\",\"MMY\":\"https://example.com/game/mmy\",\"IOSHW\":\"https://example.com/game/ioshw\"," +
        "\"M4399\":\"https://example.com/game/4399\",\"GooglePlay\":\"https://example.com/game/gp\",\"HYKB\":\"https://example.com/game/hykb\"," +
        "\"TapTap\":\"https://example.com/game/taptap\",\"M233\":\"https://example.com/game/233\"}}";

    /// <summary>
    /// Columns are the channel, the page MoreGame opens, the answer of HasMoreGame and the page Dz
    /// opens; null means nothing opens. The two middle columns are independent: GooglePlay opens a
    /// page though HasMoreGame is false. IOSHW opens the IOS more-games page, not its own entry,
    /// but has its own game page.
    /// </summary>
    [Theory]
    [InlineData("HYKB", "https://example.com/more/hykb", true, "https://example.com/game/hykb")]
    [InlineData("TapTap", "https://example.com/more/taptap", true, "https://example.com/game/taptap")]
    [InlineData("GooglePlay", "https://example.com/more/gp", false, "https://example.com/game/gp")]
    [InlineData("IOS", "https://example.com/more/ios", true, "https://example.com/game/ios")]
    [InlineData("IOSHW", "https://example.com/more/ios", false, "https://example.com/game/ioshw")]
    [InlineData("MMY", null, false, "https://example.com/game/mmy")]
    [InlineData("M4399", null, false, "https://example.com/game/4399")]
    [InlineData("M233", null, false, null)]
    [InlineData("Other", null, false, null)]
    public void Pages_follow_the_channel(string channel, string? moreGame, bool hasMoreGame, string? ownPage)
    {
        using var run = new JumpRun(channel, Settings);
        Assert.Equal(channel, JumpManager.channel);
        JumpManager.MoreGame();
        // Take empties the list, so the check after Dz sees only what Dz opened.
        Assert.Equal(moreGame is null ? Array.Empty<string>() : new[] { moreGame }, run.Take());
        Assert.Equal(hasMoreGame, JumpManager.HasMoreGame());
        JumpManager.Dz();
        Assert.Equal(ownPage is null ? Array.Empty<string>() : new[] { ownPage }, run.Take());
        Assert.True(run.Host.HasLogLine("渠道 : " + channel));
        JumpManager.QQ();
        JumpManager.TapTap();
        JumpManager.WeiBo();
        // Three calls give two addresses: QQ opens groupUrl, TapTap opens developerPageUrl, and
        // WeiBo adds nothing.
        Assert.Equal(new[] { "https://example.com/group", "https://example.com/dev" }, run.Take());
    }

    [Fact]
    public void Without_a_channel_record_or_page_settings_nothing_opens()
    {
        // With neither file written, the channel reads as an empty string and each jump does
        // nothing instead of throwing.
        using var run = new JumpRun(null, null);
        Assert.Equal("", JumpManager.channel);
        Assert.False(JumpManager.HasMoreGame());
        JumpManager.MoreGame();
        JumpManager.Dz();
        JumpManager.QQ();
        JumpManager.TapTap();
        Assert.Empty(run.Take());
    }

    [Theory]
    [InlineData("https://example.com/a?b=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/x", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/f", false)]
    [InlineData("calc.exe", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("tel:123", false)]
    public void Only_web_addresses_are_handed_to_the_browser(string url, bool opened)
    {
        using var run = new JumpRun(null, null);
        Assert.Equal(opened, UrlOpener.Open(url));
        // An accepted address reaches the launcher unchanged, as the upper-case case shows: the
        // scheme is matched without regard to case and the text is not normalised.
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), run.Take());
        // Each refusal, blank text included, logs a UrlOpener warning, and an accepted address
        // logs none.
        Assert.Equal(!opened, run.Host.LogLines.Any(l => l.StartsWith("W UrlOpener", StringComparison.Ordinal)));
    }

    /// <summary>A run whose packed channel record and page settings are given, with the pages it opens recorded.</summary>
    private sealed class JumpRun : IDisposable
    {
        private readonly PackedResources _resources = PackedResources.WithBuildSet("{\"db\":500}");
        /// <summary>
        /// Captured before the constructor body replaces the launcher, so Dispose can restore it.
        /// </summary>
        private readonly Action<string> _previous = UrlOpener.Launcher;
        private readonly List<string> _opened = new();

        public JumpRun(string? channel, string? settings)
        {
            // The channel is found in two steps: channelName in QSDKSetting.json names the folder
            // under QSDK/Android, and AnalyzeAsset.json in that folder holds the channel. Both
            // must use the same name, here Sample.
            Directory.CreateDirectory(Path.Combine(_resources.Folder, "QSDK", "Android", "Sample"));
            File.WriteAllText(Path.Combine(_resources.Folder, "QSDK", "QSDKSetting.json"), "{\"channelName\":\"Sample\"}");
            if (channel is not null)
                File.WriteAllText(Path.Combine(_resources.Folder, "QSDK", "Android", "Sample", "AnalyzeAsset.json"), "{\"TalkingDataChannel\":\"" + channel + "\"}");
            if (settings is not null)
                File.WriteAllText(Path.Combine(_resources.Folder, "JumpSetting.json"), settings);
            // Created after the files are written, so whatever the run reads from them finds them
            // in place.
            Host = new HeadlessHost();
            UrlOpener.Launcher = _opened.Add;
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Returns the addresses opened since the last call, in order, and clears them; the copy is
        /// made first so that clearing does not empty the result.
        /// </summary>
        public string[] Take()
        {
            var all = _opened.ToArray();
            _opened.Clear();
            return all;
        }

        /// <summary>
        /// Undoes the set-up in reverse: launcher, host, then the resource folder the host was
        /// reading.
        /// </summary>
        public void Dispose()
        {
            UrlOpener.Launcher = _previous;
            Host.Dispose();
            _resources.Dispose();
        }
    }
}
