using Engine;
using Engine.UI;
using Game.Core;
using Q_SDK;

namespace QuorBel.Authentication;

/// <summary>The terms and privacy links of the gate's pops, opened in the in-app web view.</summary>
public sealed class UserPermissionRequest : Component
{
    public Button? m_Button1;

    public Button? m_Button2;

    protected override void OnEnable()
    {
        m_Button1?.onClick.AddListener(OnClickButton1);
        m_Button2?.onClick.AddListener(OnClickButton2);
    }

    protected override void OnDisable()
    {
        m_Button1?.onClick.RemoveListener(OnClickButton1);
        m_Button2?.onClick.RemoveListener(OnClickButton2);
    }

    public void OnClickButton1()
    {
        Log.i("点击 用户协议 按钮");
        QSDK.Instance?.ShowWeb(BuildSetting.TermsUrl);
    }

    public void OnClickButton2()
    {
        Log.i("点击 隐私政策 按钮");
        QSDK.Instance?.ShowWeb(BuildSetting.PrivacyUrl);
    }
}
