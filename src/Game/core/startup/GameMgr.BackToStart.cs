namespace Game.Core;

public partial class GameMgr
{
    public const string BackToStartLine = "GameMgr BackToStart";

    /// <summary>Returns to the title behind the curtain; the start-up is not run again.</summary>
    public void BackToStart()
    {
        Log.i(BackToStartLine);
        var s = Services;
        s.BgmFadeOut(0.3f);
        s.CurtainPlay(() =>
        {
            s.ClearAllEffectLoop();
            s.StopWeakGuideCheck();
            s.OpenStartWindow();
            s.ClearChapter();
            s.CloseChatWithoutFinishedCallBack();
            s.CurtainHide(null, 1f);
        }, 1f);
    }
}
