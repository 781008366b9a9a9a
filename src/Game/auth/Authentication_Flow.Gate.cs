using Engine;
using Game.Core;
using Q_SDK;

namespace QuorBel.Authentication;

/// <summary>
/// The consent and real-name steps as the start-up calls them. Until the gate is built they answer at once: the
/// desktop has no store bridge and no real-name service, so the consent is recorded as given and the real-name step
/// is not needed.
/// </summary>
public static partial class Authentication_Flow
{
    /// <summary>The consent status text that means "given".</summary>
    public const string AgreementGiven = "1";

    private static string _taptapClientID = "";

    static Authentication_Flow() => RunLifetime.OnNewRun(static () => _taptapClientID = "");

    /// <summary>The store login client id the flow was started with.</summary>
    public static string TaptapClientID => _taptapClientID;

    public static void Init(Transform? rootTrans, bool isReqPermissions, string taptapClientID)
    {
        _taptapClientID = taptapClientID ?? "";
        Log.i($"Authentication_Flow.Init root={(rootTrans is null ? "none" : rootTrans.gameObject.Name)} permissions={isReqPermissions}");
    }

    public static void ShowPrivacyPop(Action? endCall, bool cosUser)
    {
        Log.i("Authentication_Flow.ShowPrivacyPop");
        if (AuthData.GetAgreement() != AgreementGiven || Platform.IsAndroid)
            AuthData.SaveAgreement(AgreementGiven);
        endCall?.Invoke();
    }

    public static void ShowAuthenticationPop(Action? endCall, bool showQuickService)
    {
        Log.i("Authentication_Flow.ShowAuthenticationPop");
        endCall?.Invoke();
    }
}
