using System.Collections;
using System.Globalization;
using Engine;
using Game.Core;
using Q_SDK;
using QuorBel.Core;

namespace QuorBel.Authentication;

/// <summary>
/// One submission of a name and an ID number to the real-name service, with the polling of a check in progress
/// (at most 10 queries, 0.5 s after each answer), the toasts of every failure and, on a pass, the storing of the
/// identity. The identity pop and the quick confirmation pop both submit through it. While a submission runs a new
/// one is refused, so taps on the submit button cannot overlap polls or store twice.
/// </summary>
public sealed class IdentityCheck
{
    public const string NetworkToast = "实名认证失败,请检查您的网络 \r\n Code:{0}";
    public const string ServiceToast = "实名认证失败,请检查姓名与身份证号码 \r\n Code:{0}";
    public const string TimeoutToast = "实名认证失败,请检查姓名与身份证号";
    public const string FailedLine = "实名认证请求失败 ErroCode:{0}  msg:{1}";
    public const string QueryLine = "第{0}次查询认证结果";
    public const string GiveUpLine = "超过10次查询结果仍然未成功 则默认失败 需要玩家重新发起认证请求";
    public const string UnknownLine = "未知的认证结果类型:{0}";
    public const int MaxQueries = 10;
    public const float QueryDelay = 0.5f;

    private readonly Component _host;
    private readonly Action _passed;
    private string _name = "";
    private string _idNumber = "";

    /// <param name="host">Runs the query task; the polling ends with it.</param>
    /// <param name="passed">Runs once the passed identity is stored.</param>
    public IdentityCheck(Component host, Action passed)
    {
        _host = host;
        _passed = passed;
    }

    /// <summary>Result queries sent for the current submission.</summary>
    public int requestCount { get; private set; }

    public bool IsRunning { get; private set; }

    /// <summary>Starts a submission; false (nothing sent) while another runs.</summary>
    public bool Submit(string name, string idNumber)
    {
        if (IsRunning)
            return false;
        IsRunning = true;
        _name = name ?? "";
        _idNumber = idNumber ?? "";
        var age = Pop_NonageTip.CalculateAge(_idNumber);
        if (age <= 17)
            Preferences.SetInt(AuthData.NonageKey, age);
        requestCount = 0;
        Authentication.GetIdCard(_name, _idNumber, Tools.md5(_idNumber), OnResponse, "");
        return true;
    }

    /// <summary>The service's answer to the check or to a query.</summary>
    public void OnResponse(Authentication.ResponseData data)
    {
        if (data.errcode != 0)
        {
            NativeLoadingDialog.HideLoading();
            Log.w(Format(FailedLine, data.errcode, Authentication.MaskAnswer(data.errmsg)));
            Toast(data.errcode == -1 ? NetworkToast : ServiceToast, data.errcode);
            IsRunning = false;
            return;
        }
        switch (data.status)
        {
            case 0:
                NativeLoadingDialog.HideLoading();
                IsRunning = false;
                Store(data.pi);
                _passed();
                return;
            case 1 when requestCount <= MaxQueries - 1:
                Log.w(Format(QueryLine, requestCount));
                _host.StartCoroutine(QueryIdCard());
                return;
            case 1:
                NativeLoadingDialog.HideLoading();
                Authentication_Flow.ShowMsg(TimeoutToast);
                Log.w(GiveUpLine);
                IsRunning = false;
                return;
            case 2:
                NativeLoadingDialog.HideLoading();
                Toast(ServiceToast, data.errcode);
                IsRunning = false;
                return;
            default:
                NativeLoadingDialog.HideLoading();
                Toast(ServiceToast, data.errcode);
                Log.w(Format(UnknownLine, data.status));
                IsRunning = false;
                return;
        }
    }

    /// <summary>The timed query of a check in progress.</summary>
    public IEnumerator QueryIdCard()
    {
        yield return new WaitForSeconds(QueryDelay);
        requestCount++;
        Authentication.QueryIdCard(Tools.md5(_idNumber), OnResponse, "");
    }

    private void Store(string pi)
    {
        AuthData.SaveAuthentication(_name, _idNumber);
        AuthData.SavePi(pi);
        var record = UserData.GetData(false);
        record.SetTkId(Tools.GetTkID());
        record.SetIDName(_name);
        record.SetIDNumber(_idNumber);
        CosMgr.Instance.PutUser();
    }

    private static void Toast(string format, int code) => Authentication_Flow.ShowMsg(Format(format, code));

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
