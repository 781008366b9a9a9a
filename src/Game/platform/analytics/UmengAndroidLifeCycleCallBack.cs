using Engine;

namespace Q_SDK;

/// <summary>Holds the place of the second analytics client's Android life-cycle hooks; it has no behaviour here.</summary>
public sealed class UmengAndroidLifeCycleCallBack : Component
{
}
