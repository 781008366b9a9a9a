/*
 * Feeds damaged or out-of-range data to the preferences file, the simulated clock, the cached
 * holiday calendar and the store's answers, and checks that each is refused without spoiling its
 * surroundings. The last test covers file permissions instead. Most tests plant the bad value
 * first, run the ordinary code path, and then look for both the fallback result and a log line
 * naming the damage.
 */
using Engine;
using Game.Tests.Auth;
using Game.Tests.Platform.Iap;
using Q_SDK;
using QuorBel.Authentication;
using Simulation;

namespace Game.Tests.Platform;

public class DamagedInputTests
{
    [Fact]
    public void A_damaged_preferences_member_costs_only_itself_and_the_file_is_kept_aside()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(Application.persistentDataPath, Preferences.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Members a and e are well formed, a number being stored as text ("3" reads as 3). The
        // others each break the shape in one way: b has a numeric type tag, c a bare number as
        // value, and d is an array.
        File.WriteAllText(path, """
            {"a":{"t":"s","v":"1"},"b":{"t":5,"v":"x"},"c":{"t":"i","v":7},"d":[1],"e":{"t":"i","v":"3"},"deviceId":{"t":"s","v":"dev-1"}}
            """);
        // Forgets what is held in memory, so that the reads below come from the file just written.
        Preferences.Reset();

        Assert.Equal("1", Preferences.GetString("a"));
        Assert.Equal(3, Preferences.GetInt("e"));
        Assert.Equal("dev-1", Preferences.GetString("deviceId"));
        Assert.False(Preferences.HasKey("b") || Preferences.HasKey("c") || Preferences.HasKey("d"));
        var line = Assert.Single(host.LogLines, l => l.Contains("unreadable and dropped", StringComparison.Ordinal));
        Assert.Contains("b, c, d", line, StringComparison.Ordinal);
        Assert.True(File.Exists(path + ".corrupt"));
    }

    /// <summary>
    /// 300,000,000,000 seconds is about 9,500 years, which added to today passes year 9999, the
    /// last one DateTimeOffset can hold. The first row would overflow even sooner.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, null, "clockOffsetSeconds")]
    [InlineData(300_000_000_000L, null, "clockOffsetSeconds")]
    [InlineData(0L, "9999-12-31T23:59:59", "clockAt")]
    public void A_simulated_clock_out_of_range_is_refused_with_a_line_naming_it(long offset, string? at, string named)
    {
        using var host = new HeadlessHost();
        using var services = SimServices.Start(new SimServicesConfig { clockOffsetSeconds = offset, clockAt = at });
        // A refused setting leaves the clock at real time; the five seconds only allow for a slow
        // run.
        Assert.InRange(Math.Abs((services.Clock.Now - DateTimeOffset.UtcNow).TotalSeconds), 0, 5);
        Assert.Contains(host.LogLines, l => l.Contains(named, StringComparison.Ordinal) && l.Contains("out of range", StringComparison.Ordinal));
    }

    [Fact]
    public void A_calendar_cache_whose_time_is_no_date_is_damage_and_is_asked_again()
    {
        using var rig = new RealNameRig();
        GetServerTime.Zone = NonageGateTests.China;
        Preferences.SetString(AuthData.IdNumberKey, RealNameRig.MinorId);
        // Taken as Unix seconds this number lies far beyond year 9999, so it cannot become a date
        // even though the JSON itself is valid.
        Preferences.SetString(Pop_NonageTip.CacheKey, """{"getTime":99999999999999,"msg":""}""");

        Assert.Equal("in", NonageGateTests.Gate(rig, NonageGateTests.At("2024-01-05 20:30", TimeSpan.FromHours(8))));
        // One request proves that the damaged cache was not used as an answer.
        Assert.Equal(1, rig.Services.Holidays.RequestCount);
        Assert.Contains(rig.Host.LogLines, l => l.Contains(Pop_NonageTip.CacheDamagedLine, StringComparison.Ordinal));
    }

    [Fact]
    public void A_paid_flag_is_on_disk_before_the_buyer_hears_and_an_answer_for_another_item_fails_the_purchase()
    {
        using var run = new IapRun(dev: false);
        var backend = run.RegisterScripted();
        var file = Path.Combine(Application.persistentDataPath, Preferences.FileName);
        var heard = new List<(bool Ok, bool OnDisk)>();

        // The file is read inside the callback, because a check after the purchase could not tell
        // whether the flag was written before or after the buyer was told.
        run.Manager.BuyProduct(1, (ok, _) => heard.Add((ok, File.Exists(file) && File.ReadAllText(file).Contains(IAPManager.BuyPref, StringComparison.Ordinal))));
        backend.Answer(0, true);
        run.Manager.BuyProduct(2, (ok, _) => heard.Add((ok, true)));
        // The store reports success but names item 1 while item 2 is being bought, so the buyer
        // hears a failure.
        backend.Answer(1, true, "1");

        Assert.Equal([(true, true), (false, true)], heard);
    }

    [Fact]
    public void After_a_real_name_pass_every_file_holding_it_is_owner_only()
    {
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (OperatingSystem.IsWindows())
            return;
        using var rig = new RealNameRig();
        var pop = rig.OpenPop();
        rig.Submit(pop, RealNameRig.AdultName, RealNameRig.AdultId);
        rig.Settle(pop);
        Preferences.Save();
        QuorBel.Core.UserData.GetData(false).SetIDName(RealNameRig.AdultName);

        foreach (var f in new[] { Path.Combine(Application.persistentDataPath, Preferences.FileName), QuorBel.Core.UserData.FilePath })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(f));
    }
}
