/*
 * Types "m" and "." into the name field of the identity pop while the developer manager is
 * running, and checks that the text arrives and the time scale stays 1.
 */
using Engine;
using Game.Tests.Auth;
using QuorBel.Develope;

namespace Game.Tests.Devtools;

public sealed class IdentityTypingTests
{
    [Fact]
    public void Typing_m_and_a_full_stop_into_the_identity_pop_leaves_the_time_scale_alone()
    {
        using var rig = new RealNameRig();
        Game.Core.BuildSetting.IsDB = true;
        var pop = rig.OpenPop();
        DevelopeManager.InitAuto();
        rig.Host.Step(3);
        rig.Host.TapReachable(HeadlessHost.PathOf(pop.Inpt_Name!.gameObject));
        foreach (var (key, ch) in new[] { (KeyCode.M, "m"), (KeyCode.Period, ".") })
        {
            // The key state and the character go in before the same step, so that step sees one
            // press both as a key and as text.
            rig.Host.Input.SetKey(key, true);
            rig.Host.Input.Type(ch);
            rig.Host.Step();
            rig.Host.KeyUp(key);
        }
        Assert.Equal("m.", pop.Inpt_Name.text);
        Assert.Equal(1f, Time.timeScale);
    }
}
