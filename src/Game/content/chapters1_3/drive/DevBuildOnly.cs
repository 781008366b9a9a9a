using Engine;

namespace Game.Chapters;

/// <summary>An object only development builds show (a test button); a release build switches it off.</summary>
public sealed class DevBuildOnly : Component
{
    protected override void Awake()
    {
        if (!Q_SDK.Tools.IsDev())
            gameObject.SetActive(false);
    }
}
