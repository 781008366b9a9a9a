namespace Q_SDK;

/// <summary>A network without an SDK in this build: its create hook registers nothing, so it is never asked.</summary>
public sealed class StageAdMgr : AdBase
{
    public static StageAdMgr? Instance;

    public static void Create(ADTYPE type, AdCtr registry)
    {
    }

    public override void Init()
    {
    }
}
