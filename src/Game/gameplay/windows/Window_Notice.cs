using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.UI.Windows;

namespace Game.Gameplay;

/// <summary>The notice shown when the player asks for a chapter beyond the last one: more is to come.</summary>
public sealed class Window_Notice : WindowBase
{
    public Image? m_ChapterNumImage;
    [ContentKey(ContentKeys.Sound)]
    public string m_OpenSoundName = "";

    public static void ShowNoticeWindow(int index) =>
        FrontEnd.BehindCurtain(() =>
        {
            WindowManager.Instance?.OpenWindow<Window_Notice>(w => w.InitChapter(index));
            ChapterMgr.Clear();
        }, 1f);

    public override void Open()
    {
        base.Open();
        if (!string.IsNullOrEmpty(m_OpenSoundName))
            UiServices.PlaySound(m_OpenSoundName);
    }

    public void InitChapter(int index) => ChapterTitle.SetImage(m_ChapterNumImage, index);

    public void Btn_BackStart() => FrontEnd.BackToTitle(this);
}
