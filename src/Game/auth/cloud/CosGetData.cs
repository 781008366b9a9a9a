/*
 * Runs a download in two steps: a temporary key is requested, then the object is fetched with the
 * client that key was handed to. From the key callback on, the CosArgs it delivers is used in
 * place of the one passed in. Outcomes of the request are logged where they arrive and then posted
 * to the main thread, where the caller's callback runs.
 */
using System.Globalization;
using Engine;
using Game.Core;

namespace QuorBel.Authentication;

/// <summary>Downloads one object into a local file.</summary>
public static class CosGetData
{
    public static void GetData(CosArgs args, Action<CosRet>? getAction) =>
        CosToken.GetToken(args, "", token =>
        {
            if (token is null)
            {
                // No key means no request: the caller gets -1 and the loading display is not
                // touched.
                getAction?.Invoke(new CosRet(-1, "GetToken fail"));
                return;
            }
            CosTips.Instance.ShowLoading("3", token.showLoading);
            GetData_Xml(CosMgr.GetCosXml(token), token, getAction);
        });

    public static void GetData_Xml(CosXmlClient cosXml, CosArgs cosTemp, Action<CosRet>? getAction)
    {
        // Each empty part falls back on its own, so with neither set the object lands in
        // "cos_temp/get/cosdata.zip".
        var dir = string.IsNullOrEmpty(cosTemp.savePathDir) ? CosConst.downlocalDir : cosTemp.savePathDir;
        var file = string.IsNullOrEmpty(cosTemp.savedFileName) ? CosConst.localFileName : cosTemp.savedFileName;
        Log.i("开始下载数据:" + cosTemp.bucket + "," + CosMgr.MaskKey(cosTemp));
        Log.i(Path.Combine(dir, file));
        // a save archive holds to the archive limit both ways; the identity record is far smaller still
        var cap = cosTemp.type == CosArgs.Type.User ? CosXmlClient.MaxObjectBytes : CosZipUtil.MaxArchiveBytes;
        cosXml.GetObject(cosTemp.bucket, cosTemp.cosPath, dir, file, CosTransfer.Progress("CosGetData"), result =>
        {
            if (result.IsSuccessful)
                Log.i("Async GetObject OK", result.text);
            MainThread.Post(() =>
            {
                if (result.IsSuccessful)
                {
                    Log.i("下载数据成功");
                    getAction?.Invoke(new CosRet());
                    return;
                }
                // Reached when the client reports a result without success; the HTTP code and
                // message go to the caller unchanged.
                Log.i("未发现有可下载数据");
                getAction?.Invoke(new CosRet(result.httpCode, result.httpMessage));
            });
        }, (client, server) =>
        {
            // Without a client exception the server one must be set, as it is read unchecked. A
            // time-out gives the caller code 10001, while a server error gives the HTTP status and
            // leaves the storage's own error code to the log text.
            var (text, ret) = client is not null
                ? (string.Format(CultureInfo.InvariantCulture, "code:{0}  msg:{1}", client.errorCode, client.Message), new CosRet(client.errorCode, client.Message))
                : ("code:" + server!.errorCode + "  msg:" + server.Message, new CosRet(server.statusCode, server.Message));
            Log.w(client is not null ? "GetData Error clientEx" : "GetData Error serverEx", text);
            MainThread.Post(() =>
            {
                CosTransfer.Event("CosGet", text);
                getAction?.Invoke(ret);
            });
        }, cap);
    }
}
