/*
 * Runs the minors' gate, Pop_NonageTip.IfNeedOpen, against loopback services and checks whether
 * its continuation runs or the tip opens. A test builds a RealNameRig, sets the static zone and
 * the stored ID, and only then opens the gate, which decides from those, the trusted time and a
 * holiday calendar fetched over HTTP. The table cases and the summer time test go through Gate,
 * which reduces a run to a short string. The other tests call IfNeedOpen or send resume events
 * themselves and look at Pop_NonageTip.instance.
 */
using Engine;
using Q_SDK;
using QuorBel.Authentication;
using Simulation;

namespace Game.Tests.Auth;

public class NonageGateTests
{
    /// <summary>
    /// Digits 7 to 14 of the ID are the birth date, here 2012-05-05, so this person is 11 or 12 at
    /// the times used below.
    /// </summary>
    private const string Minor = RealNameRig.MinorId;
    /// <summary>
    /// Turns 18 on 2024-10-09, which puts the two birthday cases on either side of the limit. The
    /// check digit is a lower-case x, so the birthday case also needs that form accepted: an ID
    /// taken as damaged would count as age 0 and give the tip.
    /// </summary>
    private const string Born20061009 = "11010120061009001x";

    /// <summary>
    /// Built by hand with a fixed offset and no daylight rules, so the cases do not depend on the
    /// zone data of the machine.
    /// </summary>
    internal static readonly TimeZoneInfo China = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    /// <summary>
    /// LocalTimes run in order on one rig, so a later time sees the calendar an earlier one left
    /// behind. Expected holds one outcome per time, while Gets is the total of calendar requests
    /// over all of them.
    /// </summary>
    public sealed record Case(string StoredId, string[] LocalTimes, string Calendar, string[] Expected, int Gets, string? StoredCalendar = null)
    {
        public override string ToString() => string.Join(" ", Expected);
    }

    // Calendar: "-" not asked, "[]" both lists empty, "500" a failed fetch, else "holiday:d" / "notrestday:d" / "both:d"
    public static readonly Dictionary<string, Case> Cases = new()
    {
        ["adult"] = new("110101200001010037", ["2024-10-09 03:00"], "-", ["in, root hidden"], 0),
        ["18th birthday"] = new(Born20061009, ["2024-10-09 03:00"], "-", ["in, root hidden"], 0),
        ["day before"] = new(Born20061009, ["2024-10-08 20:30"], "[]", ["tip"], 1),
        ["no ID"] = new("", ["2024-01-05 19:59", "2024-01-05 21:00"], "-", ["tip", "tip"], 0),
        ["damaged ID counts as age 0"] = new("110101200001010038", ["2024-10-09 03:00"], "-", ["tip"], 0),
        ["Friday window"] = new(Minor, ["2024-01-05 20:00", "2024-01-05 20:59"], "[]", ["in", "in"], 1),
        ["weekday holiday"] = new(Minor, ["2024-10-01 20:30"], "holiday:20241001", ["in"], 1),
        ["make-up Saturday"] = new(Minor, ["2024-10-12 20:30"], "notrestday:20241012", ["tip"], 1),
        ["in both lists"] = new(Minor, ["2024-10-12 20:30"], "both:20241012", ["in"], 1),
        ["plain Wednesday"] = new(Minor, ["2024-10-09 20:30"], "[]", ["tip"], 1),
        ["failed fetch"] = new(Minor, ["2024-01-05 20:10", "2024-01-05 20:40"], "500", ["tip", "tip"], 1),
        ["after midnight"] = new(Minor, ["2024-01-06 00:05"], "-", ["tip"], 0),
        ["the next day asks again"] = new(Minor, ["2024-01-05 20:30", "2024-01-06 20:30"], "[]", ["in", "in"], 2),
        ["a stored calendar that does not parse"] = new(Minor, ["2024-01-05 20:30"], "[]", ["in"], 1, "{\"getTime\":"),
    };

    /// <summary>
    /// Only the keys are handed to xunit, which can list and rerun plain strings one by one; the
    /// test looks the record up again by its key.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    /// <summary>
    /// The cases pin the hour from 20:00 up to 21:00 on a permitted day. A weekday counts when it
    /// is a listed holiday, a Saturday listed in notrestday does not, and holiday wins when a day
    /// is in both lists. Outside that hour the tip comes without a request. A failed fetch refuses
    /// even on a Friday and is not repeated half an hour later.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void The_gate_decides_by_age_trusted_local_time_and_the_daily_calendar(string name)
    {
        var c = Cases[name];
        using var rig = new RealNameRig();
        GetServerTime.Zone = China;
        Preferences.SetString(AuthData.IdNumberKey, c.StoredId);
        // Must be planted before the gate runs. The one case that uses it stores JSON cut off
        // after a key and still expects "in" with one request, so an unreadable cache has to count
        // as no cache.
        if (c.StoredCalendar is { } stored)
            Preferences.SetString(Pop_NonageTip.CacheKey, stored);
        Script(rig.Services.Holidays.Config, c.Calendar);

        // Select is lazy; ToList runs the gate here, once per time and in order, before the
        // request count is read.
        var outcomes = c.LocalTimes.Select(t => Gate(rig, At(t, TimeSpan.FromHours(8)))).ToList();

        Assert.Equal(c.Expected, outcomes);
        // Two times on one Friday cost one request because the day's answer is kept, while Friday
        // and then Saturday cost two.
        Assert.Equal(c.Gets, rig.Services.Holidays.RequestCount);
    }

    [Fact]
    public void Local_time_follows_the_zone_rules_of_the_day_in_a_summer_time_zone()
    {
        using var rig = new RealNameRig();
        GetServerTime.Zone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        Preferences.SetString(AuthData.IdNumberKey, Minor);
        // a Friday at 20:30 in Berlin is 18:30 UTC in summer; by the offset of 1970 it would be 19:30, outside the window
        Assert.Equal("in", Gate(rig, new DateTimeOffset(2024, 7, 5, 18, 30, 0, TimeSpan.Zero).ToUnixTimeSeconds()));
        // 19:30 UTC is 21:30 in Berlin in July, past the window. With the winter offset of one
        // hour it would read as 20:30 and the minor would be let in.
        Assert.Equal("tip", Gate(rig, new DateTimeOffset(2024, 7, 5, 19, 30, 0, TimeSpan.Zero).ToUnixTimeSeconds()));
    }

    [Fact]
    public void Without_a_trusted_time_the_gate_waits_ten_seconds_for_one_then_shows_the_tip()
    {
        using var rig = new RealNameRig();
        GetServerTime.Zone = China;
        Preferences.SetString(AuthData.IdNumberKey, Minor);
        // The rig's constructor has already set a trusted time, so it has to be withdrawn before
        // the gate is opened.
        Untrusted();
        var let = new List<string>();
        Pop_NonageTip.IfNeedOpen(Authentication_Flow.RootTransform, () => let.Add("in"));
        rig.Host.Advance(9f);
        Assert.Null(Pop_NonageTip.instance);
        // a trusted time inside the wait decides: a Friday evening lets the minor in
        rig.AtTrustedTime(At("2024-01-05 20:30", TimeSpan.FromHours(8)));
        // Pumped rather than stepped, because the calendar answer comes from the loopback server
        // in real time.
        Assert.True(rig.Pump(() => let.Count == 1));
        Assert.Null(Pop_NonageTip.instance);

        Untrusted();
        Pop_NonageTip.IfNeedOpen(Authentication_Flow.RootTransform, () => let.Add("in"));
        // Just past the ten seconds. The continuation must not have run a second time, and the
        // single request counted below belongs to the first round.
        rig.Host.Advance(10.5f);
        Assert.NotNull(Pop_NonageTip.instance);
        Assert.Single(let);
        Assert.Equal(1, rig.Services.Holidays.RequestCount);
    }

    [Fact]
    public void Resuming_checks_again_with_a_stored_ID_and_not_while_the_tip_is_open()
    {
        using var rig = new RealNameRig();
        GetServerTime.Zone = China;
        rig.AtTrustedTime(At("2024-10-09 20:30", TimeSpan.FromHours(8)));
        NonageChecker.Ensure();
        // False means the app comes back. It is a Wednesday evening, when a minor would be
        // refused, but no ID is stored yet, so nothing may open.
        EngineRuntime.SendApplicationPause(false);
        rig.Host.Step(3);
        Assert.Null(Pop_NonageTip.instance);

        Preferences.SetString(AuthData.IdNumberKey, Minor);
        // Going to the background is not a reason to check, even with the minor's ID now stored.
        EngineRuntime.SendApplicationPause(true);
        rig.Host.Step(3);
        Assert.Null(Pop_NonageTip.instance);
        EngineRuntime.SendApplicationPause(false);
        Assert.True(rig.Pump(() => Pop_NonageTip.instance is not null));
        var tip = Pop_NonageTip.instance;
        // A second resume with the tip open must neither replace it, nor ask for the calendar
        // again, nor add another child to the canvas.
        EngineRuntime.SendApplicationPause(false);
        rig.Host.Step(5);
        Assert.Same(tip, Pop_NonageTip.instance);
        Assert.Equal(1, rig.Services.Holidays.RequestCount);
        Assert.Single(Authentication_Flow.childList);

        // an adult who resumes is let in and the gate's canvas is hidden
        Authentication_Flow.RmoveChild(tip!.transform);
        // The tip is taken down by hand because its button would also end the app. The instance
        // has to be cleared too, or the next resume would still find a tip open.
        Pop_NonageTip.instance = null;
        Preferences.SetString(AuthData.IdNumberKey, "110101200001010037");
        EngineRuntime.SendApplicationPause(false);
        rig.Host.Step(3);
        Assert.Null(Pop_NonageTip.instance);
        Assert.False(Authentication_Flow._root!.gameObject.activeSelf);
    }

    [Fact]
    public void The_tips_button_runs_the_continuation_before_the_app_ends()
    {
        using var rig = new RealNameRig();
        GetServerTime.Zone = China;
        Preferences.SetString(AuthData.IdNumberKey, Minor);
        // Starts at -1 so that a continuation that never ran cannot be mistaken for one that ran
        // before any exit, which records 0.
        var exitsAtContinuation = -1;
        Authentication_Flow.Init_internal(null);
        // The rig's own trusted time is left in place, so this test needs it to be a moment at
        // which a minor is refused.
        Pop_NonageTip.IfNeedOpen(Authentication_Flow.RootTransform, () => exitsAtContinuation = rig.Gate.App!.CountOf("exitGame"));
        rig.Host.Step(2);
        Assert.NotNull(Pop_NonageTip.instance);
        Assert.NotNull(rig.Host.TapObject("AuthenticationRoot/Content/Pop_NonageTip/Panel/Btn_Know"));
        Assert.Equal(0, exitsAtContinuation);
        Assert.Equal(1, rig.Gate.App!.CountOf("exitGame"));
        Assert.True(Application.QuitRequested);
        Assert.Null(Pop_NonageTip.instance);
    }

    [Theory]
    [InlineData("Link_Rules")]
    [InlineData("Link_Parents")]
    public void Either_link_of_the_tip_opens_the_rules_page_in_the_in_app_web_view(string link)
    {
        using var rig = new RealNameRig();
        GetServerTime.Zone = China;
        Preferences.SetString(AuthData.IdNumberKey, Minor);
        Authentication_Flow.Init_internal(null);
        // The continuation may be null here, since a link neither closes the tip nor lets the
        // player go on.
        Pop_NonageTip.IfNeedOpen(Authentication_Flow.RootTransform, null);
        rig.Host.Step(2);
        var opened = new List<string>();
        // Replaces the browser with the list's Add, so the requested page is recorded; it must be
        // set before the tap.
        rig.Gate.App!.Browser = opened.Add;
        Assert.NotNull(rig.Host.TapObject("AuthenticationRoot/Content/Pop_NonageTip/Panel/" + link));
        Assert.Equal(["https://www.quorbel.example/nonage_cn.html"], opened);
        Assert.True(rig.Host.HasLogLine(NonageRequest.ClickLine));
        Assert.NotNull(Pop_NonageTip.instance);
    }

    /// <summary>Runs the gate at the trusted time and answers "in" (with ", root hidden" when the canvas went) or "tip".</summary>
    internal static string Gate(RealNameRig rig, long unix)
    {
        rig.AtTrustedTime(unix);
        Authentication_Flow.Init_internal(null);
        // Taken before the gate runs, so the canvas can still be inspected after the gate has
        // hidden it.
        var root = Authentication_Flow.RootTransform;
        string? outcome = null;
        Pop_NonageTip.IfNeedOpen(root, () => outcome = "in");
        // Either result ends the wait; a minor's answer may first need the calendar from the
        // loopback server.
        Assert.True(rig.Pump(() => outcome is not null || Pop_NonageTip.instance is not null));
        if (Pop_NonageTip.instance is { } tip)
        {
            // Clears the tip so that the next time on the same rig starts without one; a leftover
            // instance would end that wait at once.
            Authentication_Flow.RmoveChild(tip.transform);
            Pop_NonageTip.instance = null;
            rig.Host.Step();
            return "tip";
        }
        return root.gameObject.activeSelf ? outcome! : outcome + ", root hidden";
    }

    /// <summary>
    /// Reads the text as wall-clock time at the given offset: "2024-01-05 20:30" at eight hours is
    /// 12:30 UTC. The parsed value has no kind, which is what lets DateTimeOffset take any offset.
    /// </summary>
    internal static long At(string local, TimeSpan offset) =>
        new DateTimeOffset(DateTime.ParseExact(local, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture), offset).ToUnixTimeSeconds();

    private static void Script(SimHolidayConfig config, string calendar)
    {
        // "holiday:20241001" splits into the kind and the day. A word without a colon, such as "-"
        // or "[]", leaves both lists empty and the mode "ok", so a request that a "-" case should
        // not make would be answered and then show up in the count.
        var (kind, day) = calendar.Contains(':') ? (calendar[..calendar.IndexOf(':')], calendar[(calendar.IndexOf(':') + 1)..]) : (calendar, "");
        config.mode = kind == "500" ? "500" : "ok";
        config.holiday = kind is "holiday" or "both" ? [day] : [];
        config.notrestday = kind is "notrestday" or "both" ? [day] : [];
    }

    // a start whose time sources have not answered yet
    private static void Untrusted() =>
        typeof(GetServerTime).GetProperty(nameof(GetServerTime.IsGetServerTime))!.SetValue(null, false);
}
