using Engine;
using Game.Core;

namespace QuorBel.Authentication;

/// <summary>
/// A developer component of a test scene: sets the storage client up for the sibling project (unless the start-up
/// already did) and runs each save-archive operation for the build's test user, logging the outcome.
/// </summary>
public sealed class CosTest : Component
{
    private static string TestUser => CosSetting.Current.testUserId;

    protected override void Start() =>
        CosMgr.Instance.Init(CosProjectName.delmora, Path.Combine(Application.persistentDataPath, "quorbel"), CosRegionType.CN);

    public void Btn_HeadData() => CosMgr.Instance.HeadData(TestUser, r => Log.i(r.IsSuc() ? "有云存档" : "没有云存档"));

    public void Btn_PutData() => CosMgr.Instance.PutData(TestUser, r => Log.i(r.IsSuc() ? "存档上传成功" : "存档上传失败"));

    public void Btn_PutLog() => CosMgr.Instance.PutLogData(TestUser, r => Log.i(r.IsSuc() ? "存档上传成功" : "存档上传失败"));

    public void Btn_GetData() => CosMgr.Instance.GetData(TestUser, r =>
    {
        if (!r.IsSuc())
        {
            Log.i("存档下载失败");
            return;
        }
        Log.i("存档下载成功");
        CosZipUtil.UnZipData(ok => Log.i(ok ? "成功" : "失败"), true);
    });

    public void Btn_Test()
    {
    }

    public void Btn_Google()
    {
    }

    public void Btn_Apple()
    {
    }
}
