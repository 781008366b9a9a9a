/*
 * Both tests drive GameMgr.BackToStart, the return from play to the title. The first swaps in
 * RecordingStartup and compares the exact call list before and after the curtain's closing
 * callback is fired by hand. The second leaves the services alone, builds a real curtain, chat,
 * chapter and pop, and advances time to see what has gone at each stage of the curtain. Game state
 * sits in statics such as GameMgr.Services, WindowManager.LoadPrefab and ChapterMgr.nowChapter, so
 * each test sets what it needs after creating its host.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using Game.UI;
using QuorBel.Core;

namespace Game.Tests.Core.Startup;

public class BackToStartTests
{
    [Fact]
    public void The_title_is_prepared_behind_the_closed_curtain_in_order()
    {
        using var host = new HeadlessHost();
        var s = new RecordingStartup { UserDataReady = true };
        GameMgr.Services = s;
        var mgr = GameMgr.CreateInFirstScene(new SceneObject("GameMgr"));
        host.Step(3);
        // LogoEnd is null until ShowLogo has been recorded, so the three steps above must come
        // first.
        s.LogoEnd!();
        host.Step(5);
        // Drops the start-up calls so the lists below hold only what the return itself asks for.
        s.Calls.Clear();

        mgr.BackToStart();
        Assert.Equal(new[] { "BgmFadeOut 0.3", "CurtainPlay 1" }, s.Calls);
        // Stands in for the end of the fade; the six later calls may appear only from here on.
        s.CurtainClosed!();
        Assert.Equal(new[]
        {
            "BgmFadeOut 0.3", "CurtainPlay 1", "ClearAllEffectLoop", "StopWeakGuideCheck", "OpenStartWindow", "ClearChapter",
            "CloseChatWithoutFinishedCallBack", "CurtainHide 1",
        }, s.Calls);
    }

    [Fact]
    public void An_open_dialogue_closes_without_its_callback_and_the_chapter_and_guide_are_gone_when_the_curtain_opens()
    {
        using var host = new HeadlessHost();
        WindowManager.LoadPrefab = _ => null;
        WindowManager.LoadPrefabAsync = (_, done) => done(null);
        var curtain = new SceneObject("UITransition");
        var group = curtain.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        curtain.AddComponent<UITransition>().renderGo = group;
        var chat = new SceneObject("Window_Chat").AddComponent<Window_Chat>();
        WindowManager.Instance!.RegisterWindow(WindowName.Window_Chat, chat);
        var table = new ChatCfgs();
        table.Datas.Add(new ChatCfgsItem { ID = "12", ChatContent = { new ChatContentItem { ChatTextID = "line" } } });
        table.Init("");
        GameDataMgr.ChatCfgs = table;
        var finished = 0;
        Window_Chat.StartChat("12", () => finished++, false);
        var chapter = new SceneObject("Chapter1").AddComponent<ChapterBase>();
        ChapterMgr.nowChapter = chapter;
        PopMgr.Instance.m_OpenedPops.Add(new SceneObject("Pop").AddComponent<PopBase>());
        // the controller as a task host only: the return to the title needs none of the start-up
        var mgr = GameMgr.Instance!;
        var guideTicks = 0;
        CoroutineManager.Instance!.AddCoroutine(GuideMgr.WeakGuideTask, Forever(() => guideTicks++));

        mgr.BackToStart();
        host.Advance(0.5f);
        // Half of the 1 s fade has run, so the chat is still visible and must not have closed yet.
        Assert.True(Window_Chat.isOpen);
        host.Advance(0.6f);
        // 1.1 s in, the curtain has closed and the clearing has run behind it.
        Assert.False(Window_Chat.isOpen);
        Assert.False(chat.gameObject.activeSelf);
        Assert.Equal(0, finished);
        Assert.True(chapter.IsDestroyed);
        Assert.Null(ChapterMgr.nowChapter);
        Assert.True(PopMgr.Instance.ISInMainBg());
        Assert.True(UITransition.IsPlay);
        // Taken with the curtain closed; an equal count after 1.1 s more shows the guide task was
        // stopped, and the check for more than zero shows it had been running.
        var ticksWhenClosed = guideTicks;
        host.Advance(1.1f);
        Assert.False(UITransition.IsPlay);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(0, finished);
        Assert.Equal(ticksWhenClosed, guideTicks);
        Assert.True(ticksWhenClosed > 0);
    }

    private static System.Collections.IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
