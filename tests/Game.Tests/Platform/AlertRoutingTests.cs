/*
 * Checks that the answer to a native alert reaches the right callback of Tools.ShowNativeAlert. An
 * answer comes from a tap on the simulated dialog, from its automatic reply, or as an
 * AlertCallBack message sent straight to the QSDK object, and the host is stepped so that it is
 * delivered.
 */
using Engine;
using Engine.Native;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform;

public sealed class AlertRoutingTests
{
    [Theory]
    [InlineData("tap1", "one")]
    [InlineData("tap2", "two")]
    [InlineData("auto1", "one")]
    [InlineData("auto2", "two")]
    [InlineData("3", "")]
    [InlineData("", "")]
    public void An_answer_runs_the_callback_of_its_button_and_any_other_answer_nothing(string answer, string expected)
    {
        // "auto2" yields the reply "2"; the other forms yield null, so the dialog does not answer
        // by itself.
        var auto = answer.StartsWith("auto", StringComparison.Ordinal) ? answer[4..] : null;
        using var p = new PlatformHost(new PlatformSimConfig { alert = new SimAlert { autoAnswer = auto } });
        var ran = new List<string>();
        Tools.ShowNativeAlert("t", "m", "A", "B", () => ran.Add("one"), () => ran.Add("two"));
        p.Host.Step();
        // "tap2" becomes the path ending in Button2. Answers that no button gives, "3" and the
        // empty text, can only be sent as a message.
        if (answer.StartsWith("tap", StringComparison.Ordinal))
            p.Host.TapObject(SimDialog.ObjectName + "/Panel/Button" + answer[3..]);
        else if (auto is null)
            NativeMessages.Send(QSDK.ObjectName, "AlertCallBack", answer);
        p.Host.Step(2);
        Assert.Equal(expected.Length == 0 ? [] : new[] { expected }, ran);
    }

    [Fact]
    public void A_missing_callback_does_nothing_and_a_new_alert_replaces_the_callbacks_of_the_one_before()
    {
        using var p = new PlatformHost();
        var ran = new List<string>();
        Tools.ShowNativeAlert("first", "m", "A", "B", () => ran.Add("first one"), () => ran.Add("first two"));
        Tools.ShowNativeAlert("second", "m", "A", "B", () => ran.Add("second one"), null);
        p.Host.Step();
        // The second alert has no callback for "2", and the one from the first alert must not run
        // in its place. The "1" that follows still finds its callback.
        NativeMessages.Send(QSDK.ObjectName, "AlertCallBack", "2");
        NativeMessages.Send(QSDK.ObjectName, "AlertCallBack", "1");
        p.Host.Step();
        Assert.Equal(["second one"], ran);
    }
}
