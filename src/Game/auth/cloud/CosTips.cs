using Game.Core;
using Q_SDK;

namespace QuorBel.Authentication;

/// <summary>The native progress dialog of a storage operation: "1" time, "2" key exchange, "3" object request.</summary>
public sealed class CosTips : Singleton<CosTips>
{
    private CosTips()
    {
    }

    public void ShowLoading(string step, bool show)
    {
        if (show)
            NativeLoadingDialog.ShowLoading("", step + ".连接服务器");
    }

    public void HideLoading() => NativeLoadingDialog.HideLoading();
}
