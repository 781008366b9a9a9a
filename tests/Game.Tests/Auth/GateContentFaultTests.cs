/*
 * Breaks the packed templates and settings one at a time and checks that the gate reports the
 * fault instead of throwing. Each rig copies the content into its own folder, so the tests can
 * delete or overwrite files there before the gate loads them. A fault must give a single log line
 * naming the resource and bring up the start-up error screen.
 */
using Game.Core;
using QuorBel.Authentication;
using Simulation;

namespace Game.Tests.Auth;

public class GateContentFaultTests
{
    [Theory]
    [InlineData("Prefab/AuthenticationRoot", true)]
    [InlineData("Prefab/Pop_PermissionsRequest", false)]
    [InlineData("Cfg/PermissionCfg", true)]
    public void A_missing_template_or_setting_logs_one_line_and_shows_the_error_screen(string resource, bool popOpens)
    {
        using var rig = new GateRig(new PlatformSimConfig { build = "Desktop", permissions = new SimPermissions { reported = "android.permission.READ_PHONE_STATE" } });
        // Must come after the rig has copied the content and before start-up reads it.
        File.Delete(Path.Combine(rig.Platform.Resources.Folder, resource + ".json"));

        rig.RunStartup();

        var lines = rig.Host.LogLines.Where(l => l.Contains("启动资源缺失", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains(resource, lines[0], StringComparison.Ordinal);
        Assert.NotNull(Engine.SceneObject.Find(StartupErrorScreen.ObjectName));
        // Only a missing pop template keeps the pop from opening. Without the root template or the
        // permission settings it still opens, yet start-up does not get as far as the logo.
        Assert.Equal(popOpens, rig.ConsentPop is not null);
        Assert.DoesNotContain("logo", rig.Trace);
    }

    [Fact]
    public void A_broken_template_is_reported_like_a_missing_one()
    {
        using var rig = new GateRig();
        // The text is valid JSON, so the failure comes from the unknown component type and not
        // from parsing.
        File.WriteAllText(Path.Combine(rig.Platform.Resources.Folder, "Prefab", "Pop_AgeTip.json"), "{\"name\": \"Pop_AgeTip\", \"components\": [ { \"type\": \"NoSuchComponent\" } ]}");
        Authentication_Flow.OpenAgeTip("");
        Assert.Empty(Authentication_Flow.childList);
        Assert.Single(rig.Host.LogLines, l => l.Contains("启动资源缺失：Prefab/Pop_AgeTip", StringComparison.Ordinal));
        Assert.NotNull(Engine.SceneObject.Find(StartupErrorScreen.ObjectName));
    }
}
