namespace Engine.Audio;

/// <summary>
/// The sound device in use, if any. Headless runs never open one; the desktop host calls <see cref="TryOpen"/> with its device,
/// which falls back to silent simulated playback (with a log line) when the machine has no usable device.
/// </summary>
public static class AudioDevice
{
    /// <summary>The device voices are started on; null = simulated playback only.</summary>
    public static IAudioOutput? Output { get; set; }

    public static bool IsOpen => Output is not null;

    /// <summary>Opens a sound device through <paramref name="open"/>. Never throws; false (and simulation) when no device is ready.</summary>
    public static bool TryOpen(Func<IAudioOutput?> open)
    {
        if (Output is not null)
            return true;
        try
        {
            var output = open();
            if (output is null)
            {
                Logger.Warning("Audio: no sound device; playback is simulated");
                return false;
            }
            Output = output;
            Logger.Info("Audio: sound device ready");
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or InvalidOperationException)
        {
            Logger.Warning("Audio: the sound device could not be opened (" + e.Message + "); playback is simulated");
            return false;
        }
    }

    /// <summary>Closes the device; playback goes on simulated.</summary>
    public static void Close()
    {
        var o = Output;
        Output = null;
        try
        {
            o?.Shutdown();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Logger.Warning("Audio: closing the sound device failed: " + e.Message);
        }
    }
}
