using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;

namespace Game.Tests.Gameplay;

/// <summary>The test store behind the settings: offered in development builds only, its buttons wired to answer.</summary>
public class StoreWindowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_offer_the_store_only_in_a_development_build(bool dev)
    {
        using var rig = new FrontEndRig();
        BuildSetting.IsDB = dev;
        // the flag is asked once per run; this run's start asked it already
        Q_SDK.Tools.ResetCaches();
        Window_Setting.OpenWindow(null);
        rig.Host.Step();
        var setting = rig.Window<Window_Setting>();
        Assert.Equal(dev, setting.m_StoreBtn!.activeInHierarchy);
        if (!dev)
            return;
        rig.Tap(setting, "Panel/BtnStore");
        rig.Host.Step(2);
        var store = rig.Open<Window_Store>()!;
        var items = store.GetComponentsInChildren<StoreItem>(true);
        Assert.Equal(new[] { 1, 2 }, items.Select(i => i.m_ID));
        Assert.All(items, i => Assert.NotNull(i.OnBuyCallBack));
        // the second offer counts down the hour after the start
        Assert.Equal(3600f, items[1].m_TimeLeft);
        Assert.NotNull(items[1].mTimeText);
    }
}
