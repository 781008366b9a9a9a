using Engine;
using Game.Core;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>
/// A per-channel settings record packed with the application. A found record is kept for the run; a missing one is
/// looked for again at the next call, so a record that becomes readable later is still found. Nothing is logged.
/// </summary>
internal sealed class ChannelRecord<T> where T : class
{
    private readonly Func<string?> _path;
    private T? _value;

    public ChannelRecord(Func<string?> path)
    {
        _path = path;
        RunLifetime.OnNewRun(() => _value = null);
    }

    public bool isGet => _value is not null;

    public T? Get()
    {
        if (_value is not null)
            return _value;
        var path = _path();
        if (string.IsNullOrEmpty(path))
            return null;
        var text = Resources.LoadText(path);
        if (string.IsNullOrEmpty(text))
            return null;
        _value = JsonUtil.FromJson<T>(text, path);
        return _value;
    }

    /// <summary>The platform folder name of the build's platform.</summary>
    public static string PlatformFolder() => Platform.IsiOS ? "IOS" : Platform.IsAndroid ? "Android" : Tools.GetPlatformName() ?? "";
}
