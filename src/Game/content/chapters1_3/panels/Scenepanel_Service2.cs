using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The first shop: the shopping finishes once the last bought item has been shown, and the leave button runs the
/// shop's parting step first when the wrench was bought and that step is still ahead.
/// </summary>
public class Scenepanel_Service2 : MPanelBase
{
    public const float MusicFadeIn = 0.3f;

    public OperationGroup? m_ShoppingCompletedOp;

    [NonSerialized]
    public string? m_WaitCoro;

    public string m_WrenchOpName = "";
    public OperationBase? m_DoOp;

    public void StartShoppingEndCheck() => ShopPanel.StartShoppingEndCheck(this, m_ShoppingCompletedOp, ref m_WaitCoro, () => m_WaitCoro = null);

    public void FadeInBgm()
    {
        var sound = SoundManager.Instance;
        sound?.BgmFadeIn(MusicFadeIn);
        if (ChapterMgr.nowChapter is { } chapter)
            sound?.PlayBGM(chapter.m_BGMName);
    }

    public void Btn_LeaveShop()
    {
        if (!GameDataMgr.IsDoOperation(m_WrenchOpName) || m_DoOp is null || m_DoOp.m_Value > 0)
        {
            Btn_GoScene(1);
            return;
        }
        m_DoOp.CompleteTween(() => Btn_GoScene(1));
    }
}
