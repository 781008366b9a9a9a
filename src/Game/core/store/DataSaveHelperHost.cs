using Game.Core;

namespace QuorBel.Core;

/// <summary>Hears the application losing focus or pausing and writes the waiting saves then, while the game may still end.</summary>
[MonoSingleton("[DataSaveHelper]")]
public sealed class DataSaveHelperHost : MonoSingleton<DataSaveHelperHost>
{
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
            DataSaveHelper.Flush();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            DataSaveHelper.Flush();
    }
}
