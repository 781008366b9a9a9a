/*
 * Uploads a file in three steps: the identity record is created if its file is missing, a
 * temporary key is requested for "put", and the file is read whole and sent. The read happens only
 * after the key arrives, so the bytes sent are those on disk at that moment. The request's outcome
 * is posted to the main thread before the caller hears of it.
 */
using System.Globalization;
using Engine;
using Game.Core;
using QuorBel.Core;

namespace QuorBel.Authentication;

/// <summary>Uploads one local file as an object.</summary>
public static class CosPutData
{
    public const string NoData = "CosPutData Data is NULL";

    public static void PutObject(CosArgs args, Action<CosRet>? putAction)
    {
        // Only the identity record can be made on the spot. Archives get their updateFilePath from
        // CosArgs.SetObjectKey, which belongs after the key exchange, so there is no path to test
        // for them yet.
        if (args.type == CosArgs.Type.User && !File.Exists(args.updateFilePath))
        {
            var record = UserData.GetData(false);
            record.SetTkId(args.unionID);
            record.Save();
        }
        CosToken.GetToken(args, "put", token =>
        {
            if (token is null)
            {
                putAction?.Invoke(new CosRet(-1, "GetToken fail"));
                return;
            }
            CosTips.Instance.ShowLoading("3", token.showLoading);
            PutObject_Xml(CosMgr.GetCosXml(token), token, putAction);
        });
    }

    public static void PutObject_Xml(CosXmlClient cosXml, CosArgs cosTemp, Action<CosRet>? putAction)
    {
        var data = QuorBel.Core.FileUtil.ReadFileByPathToByte(cosTemp.updateFilePath);
        // The pattern rejects both null and a zero-length array, so an empty file never replaces a
        // stored object; the caller gets -1 and no request starts.
        if (data is not { Length: > 0 })
        {
            Log.e(NoData);
            putAction?.Invoke(new CosRet(-1, NoData));
            return;
        }
        Log.i("开始上传数据:" + cosTemp.bucket + "," + CosMgr.MaskKey(cosTemp) + "," + cosTemp.updateFilePath);
        cosXml.PutObject(cosTemp.bucket, cosTemp.cosPath, data, CosTransfer.Progress("CosPutData"), result =>
        {
            if (result.IsSuccessful)
                Log.i("Async PutObject OK", result.text);
            MainThread.Post(() =>
            {
                if (result.IsSuccessful)
                {
                    Log.i("上传数据成功");
                    putAction?.Invoke(new CosRet());
                    return;
                }
                Log.i("上传数据失败!");
                // A CosHeadRet is passed as its base type, and its IsSuc override returns false
                // for any status, because this constructor never sets HasData.
                putAction?.Invoke(new CosHeadRet(result.httpCode, 0, result.httpMessage));
            });
        }, (client, server) =>
        {
            // The caller's code has two sources: the client's own number, such as 10000 for a
            // network failure, or the HTTP status of a server answer. The server's error code
            // appears only in the text that is logged and sent as an event.
            var (text, ret) = client is not null
                ? (string.Format(CultureInfo.InvariantCulture, "code:{0}  msg:{1}", client.errorCode, client.Message), new CosRet(client.errorCode, client.Message))
                : ("code:" + server!.errorCode + "  msg:" + server.Message, new CosRet(server.statusCode, server.Message));
            Log.e(client is not null ? "CosPutData Error clientEx" : "CosPutData Error serverEx", text);
            MainThread.Post(() =>
            {
                CosTransfer.Event("CosPut", text);
                putAction?.Invoke(ret);
            });
        });
    }
}
