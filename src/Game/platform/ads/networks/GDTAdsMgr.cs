namespace Q_SDK;

/// <summary>A network without an SDK in this build; the registry does not even call its create hook.</summary>
public sealed class GDTAdsMgr : AdBase
{
    public static GDTAdsMgr? adsMgr;

    public static void Create(ADTYPE type, AdCtr registry)
    {
    }

    public override void Init()
    {
    }

    public void OnEvent(string actionId, Dictionary<string, string>? parameters)
    {
    }
}
