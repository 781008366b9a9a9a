using System.Collections;
using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;

namespace Game.Chapters;

/// <summary>
/// The car scene at the end of chapter 1's drive: it ends the prologue or the chapter, waits for the dialogue and the
/// item window before the chapter ends, closes the dialogue and fades the music out on a delay.
/// </summary>
public class InCarScene : MPanelBase
{
    public const string EndCheckLine = "执行了";
    public const string CarEndTask = "C1_CarEnd";
    public const float PrologueCurtainOut = 2.5f;
    public const float MusicFade = 3f;

    /// <summary>The running end check, or null.</summary>
    [NonSerialized] public string? m_WaitCoro;

    [NonSerialized] private bool _ending;

    public void PrologueEnd() => _ending = CarPrologueEnd.Run(this, _ending, PrologueCurtainOut);

    /// <summary>Ends the chapter in the first frame in which no dialogue plays and the item window is closed.</summary>
    public void StartEndCheck()
    {
        if (m_WaitCoro is not null)
            return;
        m_WaitCoro = AddCoroutine(EndCheck());
    }

    private IEnumerator EndCheck()
    {
        while (ItemWindowWait.ItemWindowOpen || Window_Chat.isOpen)
            yield return null;
        Log.i(EndCheckLine);
        m_WaitCoro = null;
        ChapterEnd();
    }

    /// <summary>The open dialogue ends as if read to its end.</summary>
    public void CloseChatWindow()
    {
        var chat = WindowManager.Instance?.GetWindow<Window_Chat>();
        if (chat is not null && Window_Chat.isOpen)
            chat.Close();
        else
            Log.w("不存在已打开窗口：" + nameof(Window_Chat));
    }

    /// <summary>The music fades out after <paramref name="seconds"/> of game time; a later call replaces a pending one.</summary>
    public void BgmFadeOut(float seconds)
    {
        RemoveCoroutine(CarEndTask);
        if (seconds <= 0f)
        {
            SoundManager.Instance?.BgmFadeOut(MusicFade);
            return;
        }
        AddCoroutine(CarEndTask, FadeAfter(seconds));
    }

    private static IEnumerator FadeAfter(float seconds)
    {
        var sum = 0f;
        while (sum < seconds)
        {
            yield return null;
            sum += Time.deltaTime;
        }
        SoundManager.Instance?.BgmFadeOut(MusicFade);
    }

    protected override void OnDestroy()
    {
        if (m_WaitCoro is not null)
            RemoveCoroutine(m_WaitCoro);
        m_WaitCoro = null;
        RemoveCoroutine(CarEndTask);
        base.OnDestroy();
    }
}
