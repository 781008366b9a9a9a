/*
 * Follows Window_Declaration from its opening to the title window. The nested Scene builds the
 * curtain and an inactive window template, routes prefab loading to them and opens the window, so
 * each test starts at the first moment of the fade-in. Tests then advance the host's clock past
 * each stage: statement in, statement out, cover in, curtain closed, curtain open. The titleExists
 * switch decides whether Window_Start can be loaded, and with it whether the last stages happen.
 */
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Gameplay;
using Game.UI.Windows;
using Game.UI;

namespace Game.Tests.Core.Startup;

public class DeclarationWindowTests
{
    /// <summary>The window with its statement, a button and its cover, fade times of 1 s and a cover curve that stays at 0 for its first half.</summary>
    private sealed class Scene
    {
        public readonly Window_Declaration Window;
        public readonly CanvasGroup Statement;
        public readonly CanvasGroup Cover;
        public readonly CanvasGroup Curtain;

        /// <summary>
        /// A host must exist before this runs, because it uses WindowManager.Instance. The loaders
        /// are set before OpenWindow, which needs them to find the template.
        /// </summary>
        public Scene(bool titleExists)
        {
            var curtain = new SceneObject("UITransition");
            Curtain = curtain.AddComponent<CanvasGroup>();
            Curtain.alpha = 0f;
            curtain.AddComponent<UITransition>().renderGo = Curtain;

            var template = new SceneObject("Window_Declaration");
            // The template stays inactive so that only the window opened from it runs.
            template.SetActive(false);
            var w = template.AddComponent<Window_Declaration>();
            var panel = new SceneObject("Panel", template.transform);
            w.m_Declaration = panel.AddComponent<CanvasGroup>();
            w.m_BtnConfirm = new SceneObject("BtnOk", panel.transform).AddComponent<Button>();
            w.m_Fo = new SceneObject("Fo", template.transform).AddComponent<CanvasGroup>();
            // Keys at 0, 0.5 and 1 hold the cover at 0 until half its fade, then raise it to 1,
            // which separates curve use from a linear fade.
            w.m_FoCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0f), new Keyframe(1f, 1f));
            var title = new SceneObject("Window_Start");
            title.SetActive(false);
            title.AddComponent<Window_Start>();
            WindowManager.LoadPrefab = key => key switch
            {
                nameof(Window_Declaration) => template,
                nameof(Window_Start) when titleExists => title,
                _ => null,
            };
            WindowManager.LoadPrefabAsync = (_, done) => done(null);
            Window_Declaration.OpenWindow();
            // The fields are read from the window the manager holds, not from the template, so the
            // tests watch the one that is animated.
            Window = WindowManager.Instance!.GetWindow<Window_Declaration>()!;
            Statement = Window.m_Declaration!;
            Cover = Window.m_Fo!;
        }
    }

    [Fact]
    public void The_statement_fades_in_and_takes_input_only_once_shown()
    {
        using var host = new HeadlessHost();
        var s = new Scene(titleExists: true);
        // Opening sets alpha to 0 and turns input off at once, before any time has passed.
        Assert.Equal((0f, false, false, 0f), (s.Statement.alpha, s.Statement.interactable, s.Statement.blocksRaycasts, s.Cover.alpha));
        host.Advance(0.5f);
        // The wide range tolerates frame rounding and easing; it only demands that the fade is
        // under way.
        Assert.InRange(s.Statement.alpha, 0.2f, 0.8f);
        Assert.False(s.Statement.interactable || s.Statement.blocksRaycasts);
        host.Advance(0.6f);
        Assert.Equal((1f, true, true), (s.Statement.alpha, s.Statement.interactable, s.Statement.blocksRaycasts));
    }

    [Fact]
    public void Confirming_fades_the_statement_then_the_cover_on_its_curve_then_enters_the_title_behind_the_curtain()
    {
        using var host = new HeadlessHost();
        var s = new Scene(titleExists: true);
        host.Advance(1.1f);
        s.Window.m_BtnConfirm!.onClick.Invoke();
        // a second press before the fade cannot schedule a second entry
        s.Window.m_BtnConfirm.onClick.Invoke();
        // Input goes off with the press itself, before the fade-out has advanced.
        Assert.False(s.Statement.interactable || s.Statement.blocksRaycasts);
        host.Advance(0.9f);
        // 0.9 s after the press the 1 s statement fade is still running, so the cover has not
        // started.
        Assert.Equal(0f, s.Cover.alpha);
        // halfway through the cover's fade the curve still holds it at 0, where a linear fade would be at 0.5
        host.Advance(0.55f);
        Assert.Equal(0f, s.Statement.alpha);
        Assert.InRange(s.Cover.alpha, 0f, 0.15f);
        Assert.False(UITransition.IsPlay);
        host.Advance(0.6f);
        // About 2.05 s after the press both fades are over and the curtain has begun, yet the
        // window stays open until the curtain has closed.
        Assert.Equal(1f, s.Cover.alpha);
        Assert.True(UITransition.IsPlay);
        Assert.True(s.Window.isOpen);
        host.Advance(1.05f);
        // About 3.1 s after the press the curtain is shut, and the windows are exchanged behind
        // it.
        Assert.False(s.Window.isOpen);
        var title = WindowManager.Instance!.GetWindow<Window_Start>();
        Assert.True(title is { isOpen: true });
        host.Advance(1.1f);
        Assert.False(UITransition.IsPlay);
        // Exactly one title window shows that the double press led to a single entry.
        Assert.Single(WindowManager.Instance.m_WindowDic.Values.OfType<Window_Start>());
    }

    [Fact]
    public void Without_a_title_window_the_run_rests_on_the_cover()
    {
        using var host = new HeadlessHost();
        var s = new Scene(titleExists: false);
        host.Advance(1.1f);
        s.Window.Btn_Confirm();
        // Three seconds cover both 1 s fades and leave time for a curtain to start, so its absence
        // means it was not played.
        host.Advance(3f);
        Assert.Equal(1f, s.Cover.alpha);
        Assert.False(UITransition.IsPlay);
        Assert.Equal(0f, s.Curtain.alpha);
        Assert.True(s.Window.isOpen);
    }
}
