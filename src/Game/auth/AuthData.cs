using Engine;
using Game.Core;
using Q_SDK;

namespace QuorBel.Authentication;

/// <summary>
/// The consent and identity state of the start-up gate, in the settings store. Nothing here logs a name, an ID
/// number or a player id.
/// </summary>
public static class AuthData
{
    public const string AgreementKey = "IsAgreement";
    public const string SucKey = "AuthenticationSuc";
    public const string NameKey = "AuthenticationName";
    public const string IdNumberKey = "AuthenticationIdNumber";
    public const string PiKey = "AuthenticationPi";
    public const string CosUserKey = "AuthCosGetUser";
    public const string NonageKey = "AuthenticationNonage";

    public static void SaveAgreement(string status) => Preferences.SetString(AgreementKey, status ?? "");

    public static bool IsAgreement() => Preferences.GetString(AgreementKey, "0").ToInt(0) > 0;

    /// <summary>The stored consent text; "" before any was stored.</summary>
    public static string GetAgreement() => Preferences.GetString(AgreementKey, "");

    public static void SaveAuthentication(string name, string idNumber)
    {
        Preferences.SetString(NameKey, name ?? "");
        Preferences.SetString(IdNumberKey, idNumber ?? "");
        Preferences.SetString(AgreementKey, "1");
        Preferences.SetString(SucKey, "1");
        // the platform start-up leaves analytics off for players who are not yet authenticated
        TalkingDataInit.Init();
    }

    /// <summary>Stores the placeholder identity of the settings for a player verified elsewhere.</summary>
    public static void SaveAuthentication()
    {
        var s = AuthenticationSetting.Setting;
        SaveAuthentication(s.placeholderName ?? "", s.placeholderIdNumber ?? "");
    }

    public static void SaveAuthenticationSuc() => Preferences.SetString(SucKey, "1");

    public static void SavePi(string pi) => Preferences.SetString(PiKey, pi ?? "");

    public static string GetName() => Preferences.GetString(NameKey, "");

    public static string GetIDNumber() => Preferences.GetString(IdNumberKey, "");

    public static string GetPi() => Preferences.GetString(PiKey, "");

    public static bool IsGetCosUser() => Preferences.GetInt(CosUserKey, 0) > 0;

    public static void SaveGetCosUserState() => Preferences.SetInt(CosUserKey, 1);

    /// <summary>The age of the stored ID number by the device clock; no caller.</summary>
    public static int CalculateAge() => IdCardAge.Of(GetIDNumber(), DateTime.Now);

    /// <summary>The trusted now; no caller.</summary>
    public static long GetServerTime() => Tools.GetNowTimeStamp();
}
