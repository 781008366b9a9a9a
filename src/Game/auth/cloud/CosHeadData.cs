/*
 * Turns an existence request into one of three outcomes: the object is there, it is absent, or the
 * question could not be answered. A temporary key is obtained first, then the request runs and its
 * result is posted to the main thread. Absence and failure are kept apart through the CosHeadRet
 * constructor used, so a caller should look at Type and not only at IsSuc.
 */
using Engine;
using Game.Core;

namespace QuorBel.Authentication;

/// <summary>Asks whether one object exists.</summary>
public static class CosHeadData
{
    public static void Head(CosArgs args, Action<CosHeadRet>? headAction) =>
        CosToken.GetToken(args, "", token =>
        {
            if (token is null)
            {
                headAction?.Invoke(new CosHeadRet(0, -1, "GetToken fail"));
                return;
            }
            CosTips.Instance.ShowLoading("3", token.showLoading);
            Head_Editor(CosMgr.GetCosXml(token), token, headAction);
        });

    public static void Head_Editor(CosXmlClient cosXml, CosArgs cosTemp, Action<CosHeadRet>? headAction)
    {
        Log.i("开始查询数据");
        cosXml.HeadObject(cosTemp.bucket, cosTemp.cosPath, result =>
        {
            if (result.IsSuccessful)
                Log.i("Async HeadObject OK", result.text);
            MainThread.Post(() =>
            {
                if (result.IsSuccessful)
                {
                    // The constructor without arguments is the one that sets HasData, which IsSuc
                    // requires.
                    headAction?.Invoke(new CosHeadRet());
                    return;
                }
                Log.i("查询数据失败");
                // The constructor sorts by status: NotFound becomes NoData, any other status
                // becomes Error with code -1.
                headAction?.Invoke(new CosHeadRet(result.httpCode, 0, result.httpMessage));
            });
        }, (client, server) =>
        {
            if (client is not null)
            {
                var text = "code:" + client.errorCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + "  msg:" + client.Message;
                Log.e("Head Error clientEx", text);
                MainThread.Post(() =>
                {
                    CosTransfer.Event("CosHead", text);
                    // Status 0 marks that no HTTP answer came. It lands in the Error branch, so a
                    // lost connection (errorCode 10000) is not mistaken for an absent object.
                    headAction?.Invoke(new CosHeadRet(0, client.errorCode, client.Message) { code = -1 });
                });
                return;
            }
            var serverText = "code:" + server!.errorCode + "  msg:" + server.Message;
            MainThread.Post(() =>
            {
                // An absent object is a normal answer here, so it is logged as information and
                // sends no failure event. IsSuc is still false for it, because the type is NoData.
                if (server.statusCode == CosRet.NotFound)
                {
                    Logger.Info("未查询到数据");
                    headAction?.Invoke(new CosHeadRet(CosRet.NotFound, 0, server.Message));
                    return;
                }
                Log.e("Head Error serverEx", serverText);
                CosTransfer.Event("CosHead", serverText);
                headAction?.Invoke(new CosHeadRet(server.statusCode, 0, server.Message));
            });
        });
    }
}
