using Engine;
using QuorBel.Core;

namespace Game.Core;

/// <summary>
/// A settings record packed with the application as a JSON text resource, read once per run on first use.
/// A missing, empty or unreadable resource gives the fallback record (or null without one); either way the answer is
/// kept, so a missing file is not looked for again in a frame.
/// </summary>
internal sealed class PackedSetting<T> where T : class
{
    private readonly string _resourceName;
    private readonly Func<T>? _fallback;
    private readonly Action<T>? _normalise;
    private readonly object _gate = new();
    private T? _value;
    private bool _read;

    /// <param name="resourceName">The packed resource's path without extension.</param>
    /// <param name="fallback">Makes the record used when the resource gives none.</param>
    /// <param name="normalise">Fills members a stored record left null.</param>
    public PackedSetting(string resourceName, Func<T>? fallback = null, Action<T>? normalise = null)
    {
        _resourceName = resourceName;
        _fallback = fallback;
        _normalise = normalise;
        RunLifetime.OnNewRun(() =>
        {
            lock (_gate)
            {
                _value = null;
                _read = false;
            }
        });
    }

    public T? Value
    {
        get
        {
            lock (_gate)
            {
                if (_read)
                    return _value;
                _read = true;
                var text = Resources.LoadText(_resourceName);
                if (!string.IsNullOrEmpty(text))
                    _value = PackedSettingsJson.For<T>() is { } reader ? JsonUtil.FromJson(text, reader, _resourceName) : JsonUtil.FromJson<T>(text, _resourceName);
                _value ??= _fallback?.Invoke();
                if (_value is not null)
                    _normalise?.Invoke(_value);
                return _value;
            }
        }
    }
}
