using Engine;
using Engine.Native;

namespace Simulation;

/// <summary>The simulated app's activity: it knows its package name.</summary>
public sealed class SimActivity(Func<string> packageName) : INativeObject
{
    public void Call(string method, params object?[] args)
    {
    }

    public T Call<T>(string method, params object?[] args) =>
        method == "getPackageName" && packageName() is T t ? t : default!;
}
