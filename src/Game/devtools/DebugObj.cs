using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Devtools;

/// <summary>A developer component for scenes: buttons that open the item window and buy every hint of the chapter.</summary>
public sealed class DebugObj : Component
{
    public void Btn_OpenGoodsList() => Window_GetBagItem.OpenWindow();

    /// <summary>Stores every hint of the chapter being played as bought, in one save; nothing without a chapter.</summary>
    public void Btn_AllTip()
    {
        var chapter = ChapterMgr.nowChapter;
        if (chapter is null)
            return;
        var bought = GameDataMgr._ChapterTipBuyData;
        var tips = GameDataMgr.TipConfig;
        if (bought is null || tips is null)
        {
            Log.w("提示表或提示购买记录未加载");
            return;
        }
        bought.BuyAll(tips.GetChapterTips(chapter.m_Index));
    }
}
