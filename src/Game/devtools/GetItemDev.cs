using Game.Core;
using Game.Gameplay;
using QuorBel.Core;
using QuorBel.Develope;

namespace Game.Devtools;

/// <summary>General tools of the chapter being played; each does nothing before a chapter is.</summary>
public sealed class GetItemDev : DevelopeButtonRegister
{
    public override string foldRoot => "一般";

    public override int index => 1;

    public override void Init()
    {
        // the two windows open under the panel, which covers the whole screen: the panel closes to show them
        AddDelegateButton("道具获取面板", static () => InChapter(static () =>
        {
            DevelopeManager.Close();
            Window_GetBagItem.OpenWindow();
        }));
        AddDelegateButton("场景跳转面板", static () => InChapter(static () =>
        {
            DevelopeManager.Close();
            Window_GoScene.OpenWindow();
        }));
        AddDelegateButton("删除上一步", static () => InChapter(static () => GameDataMgr._ChapterData?.DeleteLastOp()));
        AddDelegateButton("切换跳广告", static () => InChapter(static () =>
        {
            if (GameMgr.Instance is { } mgr)
                mgr.IsSkipAd = !mgr.IsSkipAd;
        }));
    }

    private static void InChapter(Action action)
    {
        if (ChapterMgr.nowChapter is not null)
            action();
    }
}
