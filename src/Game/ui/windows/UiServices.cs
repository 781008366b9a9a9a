namespace Game.UI.Windows;

/// <summary>
/// The text and sound services the windows call. Localisation and the sound service are wired in here once they
/// exist in the build; until then a text id shows as itself and sounds are silent.
/// </summary>
public static class UiServices
{
    private static Func<string, string>? _text;
    private static Action<string>? _playSound;

    static UiServices() => Game.Core.RunLifetime.OnNewRun(static () =>
    {
        _text = null;
        _playSound = null;
    });

    /// <summary>The localised text of an id; an empty id gives "".</summary>
    public static string Text(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return "";
        return _text is null ? id : _text(id);
    }

    /// <summary>Plays a sound effect by its key.</summary>
    public static void PlaySound(string key) => _playSound?.Invoke(key);

    /// <summary>Hands the services over: a text lookup and an effect player (null keeps the stand-in).</summary>
    public static void Use(Func<string, string>? text, Action<string>? playSound)
    {
        _text = text;
        _playSound = playSound;
    }
}
