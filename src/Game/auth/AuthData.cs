using Engine;
using Game.Core;

namespace QuorBel.Authentication;

/// <summary>The stored answers of the start-up gate.</summary>
public static class AuthData
{
    /// <summary>The preference holding the consent status text.</summary>
    public const string AgreementKey = "IsAgreement";

    public static void SaveAgreement(string status)
    {
        Preferences.SetString(AgreementKey, status ?? "");
        Log.i("AuthData.SaveAgreement " + (status ?? ""));
    }

    /// <summary>The stored consent status; "" before any was stored.</summary>
    public static string GetAgreement() => Preferences.GetString(AgreementKey, "");
}
