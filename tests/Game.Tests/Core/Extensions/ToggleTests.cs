using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core.Extensions;

public sealed class ToggleTests
{
    [Fact]
    public void Set_on_value_changed_registers_a_listener_once_however_often_it_is_set()
    {
        using var host = new HeadlessHost();
        var tog = new SceneObject("t").AddComponent<Toggle>();
        var calls = 0;
        Action<bool> onChange = _ => calls++;
        tog.SetOnValueChanged(onChange);
        tog.SetOnValueChanged(onChange);
        tog.isOn = !tog.isOn;
        Assert.Equal(1, calls);
    }
}
