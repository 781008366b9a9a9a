/*
 * Follows a house advertisement from the request, through the reply and its picture, to the pop
 * and its download button. A simulated service answers over HTTP as each test scripts it, and the
 * pop appears under the authentication flow's root only when the reply is usable, the player is
 * authenticated and five seconds have passed. The Request helper runs that whole path; the test of
 * a late identity check walks it by hand.
 */
using Engine;
using Game.Core;
using Game.Tests.Auth;
using Q_SDK;
using QuorBel.Authentication;
using Simulation;

namespace Game.Tests.Platform.HouseAd;

public class HouseAdTests
{
    private const string RunningApp = "com.quorbel.escaperoom";

    /// <summary>
    /// The script changes the advertisement settings before the rig starts its services. Both the
    /// Chinese and the English host are then pointed at the simulated service, so the request lands
    /// there whichever one is chosen.
    /// </summary>
    private static GateRig Rig(Action<SimHouseAdConfig>? script = null)
    {
        var config = new PlatformSimConfig { packageName = RunningApp };
        script?.Invoke(config.services.houseAd);
        var rig = new GateRig(config, services: true);
        var ads = rig.Platform.Services!.HouseAds;
        SelfADSetting.Override(new SelfADSetting { cnHost = ads.Host, enHost = ads.Host });
        return rig;
    }

    private static Pop_SelfAD? OpenPop() =>
        Authentication_Flow.childList.Select(t => t.gameObject.GetComponent<Pop_SelfAD>()).OfType<Pop_SelfAD>().FirstOrDefault();

    /// <summary>Asks for an advertisement as an authenticated player and waits out the reply and the 5 s delay.</summary>
    private static Pop_SelfAD? Request(GateRig rig)
    {
        AuthData.SaveAuthentication();
        SelfADRequest.Init();
        // A recorded request alone is not enough, since the reply may still be on its way; the
        // HttpClient object disappearing marks the end of the exchange. Only then is the delay
        // advanced, just past five seconds.
        rig.Platform.Pump(() => rig.Platform.Services!.HouseAds.Records.Count > 0 && SceneObject.Find("HttpClient") is null);
        rig.Host.Advance(5.1f);
        return OpenPop();
    }

    /// <summary>
    /// The list names apps that must not see the advertisement. It is split at commas and compared
    /// as it stands, so different case or a space after the comma makes an entry miss, and the pop
    /// is shown. An empty or null list excludes nobody.
    /// </summary>
    [Theory]
    [InlineData("com.quorbel.lighthouse," + RunningApp, false)]
    [InlineData(RunningApp, false)]
    [InlineData("com.quorbel.lighthouse,COM.QUORBEL.ESCAPEROOM", true)]
    [InlineData("com.quorbel.lighthouse, " + RunningApp, true)]
    [InlineData("", true)]
    [InlineData(null, true)]
    public void The_exclusion_list_matches_whole_identifiers_exactly(string? packageName, bool shown)
    {
        using var rig = Rig(a => a.packageName = packageName!);
        var pop = Request(rig);
        Assert.Equal(shown, pop is not null);
        if (pop is null)
            return;
        Assert.Equal("灯塔守夜人", pop.m_AppName!.text);
        // The picture arrives by a second request after the pop has opened, so it is waited for
        // separately.
        rig.Platform.Pump(() => pop.HasPicture);
        Assert.Equal(Color.White, pop.m_AdImage!.color);
        Assert.Equal(HouseAdStandIn.PictureSize, pop.m_AdImage.sprite!.Texture.Width);
    }

    [Theory]
    [InlineData("500")]
    [InlineData("empty")]
    [InlineData("notjson")]
    [InlineData("nontext")]
    public void An_unusable_reply_gives_no_pop(string mode)
    {
        using var rig = Rig(a => a.mode = mode);
        Assert.Null(Request(rig));
        Assert.Empty(Authentication_Flow.childList);
    }

    [Theory]
    [InlineData("404", "")]
    [InlineData("garbage", "")]
    [InlineData("ok", "none")]
    public void A_picture_that_does_not_load_leaves_the_pop_without_it(string picture, string imageUrl)
    {
        using var rig = Rig(a =>
        {
            // "none" in a row stands for an advertisement without a picture address.
            a.picture = picture;
            if (imageUrl == "none")
                a.imageUrl = "";
        });
        var pop = Request(rig)!;
        rig.Host.Step(2);
        rig.Platform.Pump(() => SceneObject.Find("HttpClient") is null);
        rig.Host.Step(2);
        Assert.False(pop.HasPicture);
        Assert.Null(pop.m_AdImage!.sprite);
        Assert.Equal("灯塔守夜人", pop.m_AppName!.text);
        // A failed picture is logged only when there was an address to load. Without one, no
        // request for a picture is made and nothing is logged.
        Assert.Equal(imageUrl != "none", rig.Host.LogLines.Any(l => l.Contains("自家广告图片", StringComparison.Ordinal)));
        Assert.Equal(imageUrl == "none", rig.Platform.Services!.HouseAds.Pictures.Count == 0);
    }

    [Fact]
    public void A_reply_before_the_identity_check_opens_five_seconds_after_it()
    {
        using var rig = Rig();
        SelfADRequest.Init();
        rig.Platform.Pump(() => rig.Platform.Services!.HouseAds.Records.Count > 0 && SceneObject.Find("HttpClient") is null);
        // Eight seconds is longer than the delay, so only the missing identity check holds the pop
        // back. The delay then starts at authentication: still closed at 4.8 seconds, open at 5.2.
        rig.Host.Advance(8f);
        Assert.Null(OpenPop());

        AuthData.SaveAuthentication();
        rig.Host.Advance(4.8f);
        Assert.Null(OpenPop());
        rig.Host.Advance(0.4f);
        Assert.NotNull(OpenPop());
    }

    /// <summary>
    /// Only absolute http and https addresses are launched. The other rows, including a relative
    /// path, open nothing, yet the tap still closes the pop.
    /// </summary>
    [Theory]
    [InlineData("https://www.quorbel.example/download/lighthouse", true)]
    [InlineData("http://www.quorbel.example/d", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/download/lighthouse", false)]
    public void Download_opens_only_web_links_and_removes_the_pop(string downUrl, bool opened)
    {
        using var rig = Rig(a => a.downUrl = downUrl);
        var launched = new List<string>();
        var previous = UrlOpener.Launcher;
        // The launcher is static: it is replaced so that no real browser starts, and put back in
        // the finally block so that later tests get the previous one.
        UrlOpener.Launcher = launched.Add;
        try
        {
            var pop = Request(rig)!;
            Assert.NotNull(rig.Tap("AuthenticationRoot/Content/Pop_SelfAD/Panel/Btn_DownApp"));
            Assert.Equal(opened ? [downUrl] : [], launched);
            Assert.True(pop.IsDestroyed);
            // The pop was the only child, and the flow's root goes with it.
            Assert.Null(Authentication_Flow._root);
        }
        finally
        {
            UrlOpener.Launcher = previous;
        }
    }
}
