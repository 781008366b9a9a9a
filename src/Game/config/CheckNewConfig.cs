using Engine;
using Game.Core;

namespace Quorbel.CfgNew;

/// <summary>
/// The development table updater's state that the table loaders read: the folder the updater saves newer table
/// files into, and whether the built-in tables are newer than those files (then the loaders ignore them).
/// </summary>
public partial class CheckNewConfig : Singleton<CheckNewConfig>
{
    /// <summary>The resource path of the list of table files packed with the application.</summary>
    public const string rootPath = "cfg_data/configfiles";

    /// <summary>The saved-table folder: the persistent data folder followed by "/config/".</summary>
    public string _savePath { get; private set; } = "";

    /// <summary>The name of the list file, appended to the folder or to the server's address.</summary>
    public string _comparFile = "";

    /// <summary>The development server's base address; empty until a check is asked for.</summary>
    public string _Url = "";

    /// <summary>The built-in list is newer than the saved one; set only by the updater's check.</summary>
    public bool IsLocalNew;

    public bool isInit;

    public override void OnSingletonInit() => Init();

    public void Init()
    {
        _savePath = Application.persistentDataPath + "/config/";
        _comparFile = "/configfiles.json";
        isInit = true;
        _Url = "";
    }
}
