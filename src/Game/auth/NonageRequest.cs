using Engine;
using Engine.UI;
using Game.Core;
using Q_SDK;

namespace QuorBel.Authentication;

/// <summary>The links of the minors' tip: either button opens the rules page set in the template, in the in-app web view.</summary>
public class NonageRequest : Component
{
    public const string ClickLine = "点击 未成年通知 按钮";

    public string m_Url1 = "";
    public Button? m_Button1;
    public Button? m_Button2;

    protected override void OnEnable()
    {
        m_Button1?.onClick.AddListener(OnClickButton1);
        m_Button2?.onClick.AddListener(OnClickButton1);
    }

    protected override void OnDisable()
    {
        m_Button1?.onClick.RemoveListener(OnClickButton1);
        m_Button2?.onClick.RemoveListener(OnClickButton1);
    }

    public void OnClickButton1()
    {
        Log.i(ClickLine);
        QSDK.Instance?.ShowWeb(m_Url1);
    }
}
