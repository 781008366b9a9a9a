/*
 * Runs a two-step exchange that ends by handing the caller's own CosArgs back with temporary
 * credentials filled in, or null on failure. GetToken settles the server time first, because
 * PostMsg builds the request body from it, and PostMsg then posts that body and checks the answer.
 * The steps are chained through callbacks, so results arrive only through onAction, not as return
 * values.
 */
using System.Globalization;
using Engine;
using Game.Core;
using QuorBel.Core;

namespace QuorBel.Authentication;

/// <summary>The key exchange of one operation: a trusted time, then the temporary key for the operation's access path.</summary>
public static class CosToken
{
    /// <summary>A temporary key answer is well under a kilobyte or two; a longer one is no answer.</summary>
    public const int MaxKeyAnswerBytes = 16 * 1024;

    public static void GetToken(CosArgs args, string cosBytesType, Action<CosArgs?>? onAction)
    {
        CosTips.Instance.ShowLoading("1", args.showLoading);
        Logger.Info("开始获取服务器时间");
        // User requests reuse a server time already obtained and skip the time pages; other types
        // ask CosTime each time.
        if (args.type == CosArgs.Type.User && Q_SDK.GetServerTime.IsGetServerTime)
        {
            PostMsg(Q_SDK.Tools.GetServerTime(), args, cosBytesType, onAction);
            return;
        }
        new CosTime().GetTime(args.region, time =>
        {
            // CosTime reports 0 when no page gave a usable time, and then no key request is sent.
            if (time > 0)
            {
                PostMsg(time, args, cosBytesType, onAction);
                return;
            }
            Logger.Info("服务器时间获取失败!");
            onAction?.Invoke(null);
        });
    }

    public static void PostMsg(long serverTime, CosArgs args, string cosBytesType, Action<CosArgs?>? onAction)
    {
        // Only the exact text "put" selects the upload body; any other value, such as "head", gets
        // the download body.
        var body = cosBytesType == "put" ? args.PutCosBytes(serverTime) : args.GetCosBytes(serverTime);
        var url = string.IsNullOrEmpty(args.url) ? CosSetting.Current.makerKeyUrl : args.url;
        CosTips.Instance.ShowLoading("2", args.showLoading);
        Logger.Info("开始换取临时密钥");
        QuorBel.Core.HttpClient.Post(url, body, ret =>
        {
            if (!ret.isOk)
            {
                Log.w("CosToken", "tmpkey fail");
                Fail(ret.msg, onAction);
                return;
            }
            var answer = CosArgs.FromKeyAnswer(ret.text);
            if (answer is null)
            {
                Fail(ret.msg, onAction);
                return;
            }
            if (answer.err_code > 0)
            {
                Logger.Info(string.Format(CultureInfo.InvariantCulture, "换取临时密钥失败! error:{0}{1}", ret.msg, answer.err_code));
                if (!string.IsNullOrEmpty(ret.msg))
                    CosAnalytics.CosExc("CosPostToken", ret.msg);
                onAction?.Invoke(null);
                return;
            }
            // Credentials are copied only after each check has passed, so a refused answer leaves
            // the earlier ones in args.
            args.secretid = answer.secretid;
            args.secretkey = answer.secretkey;
            args.start_time = answer.start_time;
            args.expire_time = answer.expire_time;
            args.token = answer.token;
            args.otherStr = ret.text;
            args.SetObjectKey();
            Logger.Info("换取临时密钥成功!");
            onAction?.Invoke(args);
        }, maxBodyBytes: MaxKeyAnswerBytes);
    }

    /// <summary>
    /// Reports to analytics only when there is error text, but hands the caller null either way.
    /// </summary>
    private static void Fail(string error, Action<CosArgs?>? onAction)
    {
        Logger.Info("换取临时密钥失败! error:" + error);
        if (!string.IsNullOrEmpty(error))
            CosAnalytics.CosExc("CosPostToken", error);
        onAction?.Invoke(null);
    }
}
