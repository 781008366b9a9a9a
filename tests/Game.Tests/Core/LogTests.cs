using Engine;
using Game.Core;

namespace Game.Tests.Core;

public sealed class LogTests
{
    private const string Release = "{\"db\":0}";
    private const string Development = "{\"db\":500}";

    private static HeadlessHost Start(int? storedSwitch)
    {
        var host = new HeadlessHost();
        if (storedSwitch is { } v)
            Preferences.SetInt("ForceOpenLog", v);
        GameStartup.BeforeFirstScene();
        return host;
    }

    [Theory]
    [InlineData(Release, null, false, false)]
    [InlineData(Release, 0, false, false)]
    [InlineData(Release, 1, false, true)] // the stored switch forces info lines
    [InlineData(Release, 2, false, true)]
    [InlineData(Release, null, true, true)] // so does the call itself
    [InlineData(Development, null, false, true)]
    public void Info_lines_need_a_development_build_or_a_forced_switch(string record, int? storedSwitch, bool isForce, bool printed)
    {
        using var res = PackedResources.WithBuildSet(record);
        using var host = Start(storedSwitch);

        Log.i("x", isForce);
        Log.i(42, isForce);
        Log.i("net", (object)"up");

        var expected = printed ? new[] { "I x", "I 42" } : Array.Empty<string>();
        if (printed && (storedSwitch > 0 || record == Development))
            expected = [.. expected, "I ==[net]==:  up"];
        Assert.Equal(expected, host.LogLines);
    }

    [Fact]
    public void Warnings_and_errors_always_print_and_the_tagged_form_puts_two_blanks_after_the_colon()
    {
        using var res = PackedResources.WithBuildSet(Release);
        using var host = Start(null);

        Log.w("net", "down");
        Log.w(1.5);
        Log.e("db", 3);
        Log.e(null);

        Assert.Equal(new[] { "W ==[net]==:  down", "W 1.5", "E ==[db]==:  3", "E Null" }, host.LogLines);
    }

    [Theory]
    [InlineData(Release, false)]
    [InlineData(Development, true)]
    public void Reports_print_as_errors_only_in_development_builds(string record, bool printed)
    {
        using var res = PackedResources.WithBuildSet(record);
        using var host = Start(null);

        Log.report("r");

        Assert.Equal(printed ? new[] { "E r" } : Array.Empty<string>(), host.LogLines);
    }

    [Fact]
    public void The_switch_is_read_before_the_first_scene_and_then_changes_only_through_its_setter()
    {
        using var res = PackedResources.WithBuildSet(Release);
        using var host = Start(1);

        Preferences.SetInt("ForceOpenLog", 0); // a stored change alone does not reach the cache
        Log.i("cached");
        Log.ForceOpenLog = false;
        Log.i("off");

        Assert.Equal(new[] { "I cached" }, host.LogLines);
        Assert.Equal(0, Preferences.GetInt("ForceOpenLog", -1));

        Log.ForceOpenLog = true;
        Assert.Equal(1, Preferences.GetInt("ForceOpenLog", -1));
        Assert.True(Log.ForceOpenLog);
    }
}
