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
    private readonly string _recordName;
    private readonly bool _iosByChannel;
    private T? _value;

    /// <param name="recordName">The record's name, the last part of its path.</param>
    /// <param name="iosByChannel">On iOS the record sits in the channel's folder rather than the platform's.</param>
    public ChannelRecord(string recordName, bool iosByChannel)
    {
        _recordName = recordName;
        _iosByChannel = iosByChannel;
        RunLifetime.OnNewRun(() => _value = null);
    }

    public bool isGet => _value is not null;

    public T? Get()
    {
        if (_value is not null)
            return _value;
        var path = PathOf(_recordName, _iosByChannel);
        if (string.IsNullOrEmpty(path))
            return null;
        var text = Resources.LoadText(path);
        if (string.IsNullOrEmpty(text))
            return null;
        _value = JsonUtil.FromJson<T>(text, path);
        return _value;
    }

    /// <summary>
    /// The resource path of a record: "QSDK/{platform}/{channel}/{record}" on Android; on iOS the channel's folder or
    /// the platform's, as the record wants; the record alone elsewhere. Null without a channel name.
    /// </summary>
    private static string? PathOf(string recordName, bool iosByChannel)
    {
        var channel = QSDK.ChannelName;
        if (string.IsNullOrEmpty(channel))
            return null;
        if (Platform.IsAndroid)
            return "QSDK/Android/" + channel + "/" + recordName;
        if (Platform.IsiOS)
            return "QSDK/" + (iosByChannel ? channel : "IOS") + "/" + recordName;
        return recordName;
    }
}
