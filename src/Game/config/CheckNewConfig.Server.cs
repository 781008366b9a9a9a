using Engine;
using Game.Core;

namespace Quorbel.CfgNew;

public partial class CheckNewConfig
{
    /// <summary>The packed settings resource that names the development configuration server.</summary>
    public const string ServerSettingResource = "DevConfigServer";

    /// <summary>
    /// The development configuration server's base address, ending in "/": the settings resource's host address
    /// followed by "projectconfig/", the project's code word and "/". Without a readable resource the defaults of
    /// <see cref="DevServerSetting"/> point at a server on this machine, never at another host.
    /// </summary>
    public static string ServerUrl => ServerSetting.Value!.Url;

    private static readonly PackedSetting<DevServerSetting> ServerSetting = new(ServerSettingResource, static () => new DevServerSetting());

    /// <summary>Where the development configuration server lives; a setting of the development build.</summary>
    public sealed class DevServerSetting
    {
        /// <summary>The server's root address; defaults to the stand-in on this machine.</summary>
        public string host = "http://127.0.0.1:8086/";

        /// <summary>The project's code word, the folder of this project's tables on the server.</summary>
        public string codeWord = "quorbel";

        public string Url
        {
            get
            {
                var root = string.IsNullOrEmpty(host) ? new DevServerSetting().host : host;
                if (!root.EndsWith('/'))
                    root += "/";
                return root + "projectconfig/" + (codeWord ?? "") + "/";
            }
        }
    }
}
