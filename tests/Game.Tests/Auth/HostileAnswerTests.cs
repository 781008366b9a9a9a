/*
 * Feeds bad HTTP answers to three services and checks that each failure stays contained. Every
 * service is crossed with the same list of answers, which Hostile turns into a loopback response,
 * and a method per service then runs the real caller against it. Those methods count the log lines
 * first and search only the later ones for a warning, so start-up noise cannot satisfy the check.
 * Two further tests cover the length limit on log lines and the rules for reading a gift.
 */
using System.Text;
using Engine;
using Game.Tests.Platform.Iap;
using Q_SDK;
using QuorBel.Authentication;
using Simulation;

namespace Game.Tests.Auth;

/// <summary>
/// The identity check, the gift codes and the holiday calendar against stand-ins that answer badly: each ends in one
/// answer, a warning line, no exception and nothing stored.
/// </summary>
public class HostileAnswerTests
{
    /// <summary>
    /// Blanks after the body leave its meaning unchanged, so a padded answer can be refused only
    /// for its size.
    /// </summary>
    private static readonly string Pad = new(' ', 100_000);

    // what each service would take as a good answer, and the same with the wrong kinds of values
    private static readonly Dictionary<string, (string Good, string WrongKinds)> Bodies = new()
    {
        ["check"] = ("""{"errcode":0,"data":{"result":{"status":0,"pi":"p1"}}}""", """{"errcode":"0","data":{"result":{"status":"0","pi":"p1"}}}"""),
        ["gift"] = (B64("""{"num":2}"""), B64("""{"num":"two"}""")),
        ["calendar"] = ("""{"holiday":[],"notrestday":[]}""", """{"holiday":"20240105","notrestday":7}"""),
    };

    /// <summary>
    /// Three services times twelve answers give 36 cases. Names are passed instead of responses,
    /// which keeps the cases readable and builds each response fresh inside its test.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var service in Bodies.Keys)
            foreach (var answer in new[] { "html", "shape", "kinds", "204", "404", "500", "padded", "huge", "endless", "cut", "drip", "silent" })
                data.Add(service, answer);
        return data;
    }

    private static LoopbackResponse Hostile(string service, string answer)
    {
        // The gift service sends Base64 text, so its wrong shape is encoded too; otherwise the
        // case would fail at decoding and never reach the shape check.
        var (good, kinds) = Bodies[service];
        // The 404 and 500 answers carry the good body, so the status alone must cause the refusal.
        // The last arm serves "cut" and sends half the body: 6 of the 12 characters of the gift
        // answer. Dripped at half a second each, those 12 would take about six seconds.
        return answer switch
        {
            "html" => LoopbackResponse.Text(200, "<html><body>busy</body></html>", "text/html"),
            "shape" => LoopbackResponse.Json(service == "gift" ? B64("[1,2]") : "[1,2]"),
            "kinds" => LoopbackResponse.Json(kinds),
            "204" => LoopbackResponse.Text(204),
            "404" or "500" => LoopbackResponse.Text(int.Parse(answer, System.Globalization.CultureInfo.InvariantCulture), good),
            "padded" => LoopbackResponse.Json(good + Pad),
            "huge" => LoopbackResponse.Sized(7 * 1024 * 1024),
            "endless" => LoopbackResponse.Endless(),
            // a byte every half second: the answer would take longer than the request may
            "drip" => LoopbackResponse.Trickle(Encoding.UTF8.GetBytes(good), good.Length, TimeSpan.FromMilliseconds(500)),
            "silent" => LoopbackResponse.Hang(),
            _ => LoopbackResponse.Cut(Encoding.UTF8.GetBytes(good), good.Length / 2, reset: false),
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_answer_ends_in_one_failure_with_a_line_and_nothing_stored(string service, string answer)
    {
        switch (service)
        {
            case "check":
                Check(answer);
                break;
            case "gift":
                Gift(answer);
                break;
            default:
                Calendar(answer);
                break;
        }
    }

    private static void Check(string answer)
    {
        using var rig = new RealNameRig();
        rig.RealName.Checks.Then(Hostile("check", answer), Hostile("check", answer));
        var pop = rig.OpenPop();
        var lines = rig.Host.LogLines.Count;

        rig.Submit(pop, RealNameRig.AdultName, RealNameRig.AdultId);
        rig.Settle(pop);

        // The pop has to stay open so the player can submit again; the empty pi shows that no pass
        // was stored.
        Assert.False(pop.IsDestroyed);
        Assert.False(Authentication_Flow.isAuth);
        Assert.Equal("", AuthData.GetPi());
        Assert.Contains(rig.Host.LogLines.Skip(lines), IsWarning);
    }

    private static void Gift(string answer)
    {
        using var run = new IapRun(services: true);
        run.Platform.Services!.Gifts.Route.Then(Hostile("gift", answer));
        var answers = new List<(GiftInfo? Gift, string? TryAgain)>();
        var lines = run.Host.LogLines.Count;

        run.Manager.GiftExchange("G2", (gift, tryAgain) => answers.Add((gift, tryAgain)));

        Assert.True(run.Platform.Pump(() => answers.Count > 0, 3000));
        // Runs on after the first answer, so a second callback would be caught by the
        // single-answer check.
        run.Host.Step(10);
        var (g, retry) = Assert.Single(answers);
        Assert.Null(g);
        // a request that got no whole answer may have left the code unspent: the player is asked to try again
        Assert.Equal(answer is "404" or "500" or "padded" or "huge" or "endless" or "cut" or "drip" or "silent" ? IAPManager.GiftTryAgainText : null, retry);
        // sent once: a second request could find the code spent by the first
        Assert.Equal(1, run.Platform.Services.Gifts.Route.Count);
        Assert.Contains(run.Host.LogLines.Skip(lines), IsWarning);
    }

    private static void Calendar(string answer)
    {
        using var rig = new RealNameRig();
        GetServerTime.Zone = NonageGateTests.China;
        // A stored minor's number makes the gate consult the calendar. The expected "tip" means
        // the minor is turned away when no usable calendar was received.
        Preferences.SetString(AuthData.IdNumberKey, RealNameRig.MinorId);
        rig.Services.Holidays.Calendar.Then(Hostile("calendar", answer), Hostile("calendar", answer));
        var lines = rig.Host.LogLines.Count;

        // a Friday evening: only a readable calendar would let the minor in
        Assert.Equal("tip", NonageGateTests.Gate(rig, NonageGateTests.At("2024-01-05 20:30", TimeSpan.FromHours(8))));

        Assert.Contains(rig.Host.LogLines.Skip(lines), IsWarning);
        // Whatever is left in the calendar cache must keep to the size limit, which matters most
        // for the padded, huge and endless answers.
        Assert.True(Preferences.GetString(Pop_NonageTip.CacheKey).Length <= Pop_NonageTip.MaxCalendarBytes);
    }

    [Fact]
    public void A_long_line_is_cut_and_marked_and_a_huge_answer_is_never_logged_whole()
    {
        using var rig = new RealNameRig();
        var huge = """{"errcode":1,"errmsg":" """ + new string('x', 60_000) + "\"}";
        rig.RealName.Checks.Then(LoopbackResponse.Json(huge));
        var answers = new List<Authentication.ResponseData>();
        // Logged directly to give a line of known length: the cut mark must be followed by 10000,
        // the length before cutting.
        Engine.Logger.Warning(new string('y', 10_000));

        Authentication.GetIdCard(RealNameRig.AdultName, RealNameRig.AdultId, Tools.md5(RealNameRig.AdultId), answers.Add, "");

        Assert.True(rig.Pump(() => answers.Count > 0));
        // The code 1 must still come through: only the logging of the 60,000-character message is
        // shortened, not the answer that is parsed.
        Assert.Equal(1, Assert.Single(answers).errcode);
        // The 64 extra characters leave room for what the logger adds around the cut text, such as
        // the level prefix and the mark.
        Assert.All(rig.Host.LogLines, l => Assert.True(l.Length < Engine.Logger.MaxLineChars + 64, "a line of " + l.Length));
        Assert.Contains(rig.Host.LogLines, l => l.Contains(Engine.Logger.CutMark + "10000]", StringComparison.Ordinal));
    }

    /// <summary>
    /// The number may come as 2 or as "2", but it must be whole and match a known item, so 9, -2,
    /// 2.5 and true give null. A propType that is not text, or a status of "-1", voids the gift
    /// even when the number is good.
    /// </summary>
    [Theory]
    [InlineData("""{"num":2}""", "300")]
    [InlineData("""{"num":"2","propType":"golds"}""", "300")]
    [InlineData("""{"num":9}""", null)]
    [InlineData("""{"num":-2}""", null)]
    [InlineData("""{"num":2.5}""", null)]
    [InlineData("""{"num":true}""", null)]
    [InlineData("""{"num":2,"propType":5}""", null)]
    [InlineData("""{"num":2,"status":"-1"}""", null)]
    public void A_gift_is_a_known_item_by_its_whole_number(string json, string? value)
    {
        using var run = new IapRun();
        Assert.Equal(value, run.Manager.ReadGift(B64(json))?.value);
    }

    /// <summary>
    /// The log lines start with a level letter and a blank, so "W " picks out the warnings.
    /// </summary>
    private static bool IsWarning(string line) => line.StartsWith("W ", StringComparison.Ordinal);

    private static string B64(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));
}
