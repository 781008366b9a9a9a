/*
 * Checks the canvas that holds the pops: how Authentication_Flow places and removes children, when
 * it creates and drops the canvas, and how that canvas behaves beside a scene's event system and
 * on different screens. The canvas is created on demand and kept in static state along with
 * childList, and it goes once no live child is left. Frames are run between an action and its
 * check so that pending destruction and per-frame work have happened. The toast and the age tip
 * are tested as pops that remove themselves.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using QuorBel.Authentication;

namespace Game.Tests.Auth;

public class RootCanvasTests
{

    /// <summary>
    /// The odd position and scale are there so that a reset by AddChild can be seen; with default
    /// values the checks for zero and one would prove nothing.
    /// </summary>
    private static Transform NewPop(string name)
    {
        var go = new SceneObject(name);
        go.transform.localPosition = new Vector3(40, 50, 0);
        go.transform.localScale = new Vector3(2, 2, 2);
        return go.transform;
    }

    [Fact]
    public void Pops_are_placed_once_under_the_content_and_the_canvas_goes_with_the_last_live_one()
    {
        using var rig = new GateRig();
        var a = NewPop("A");
        var b = NewPop("B");
        Authentication_Flow.AddChild(a);
        // Adding the same pop twice must leave a single entry, so the list below is a, b in the
        // order of adding.
        Authentication_Flow.AddChild(a);
        Authentication_Flow.AddChild(b);
        var root = Authentication_Flow.root!;
        Assert.Equal([a, b], Authentication_Flow.childList);
        Assert.Same(root.m_Content, a.parent);
        Assert.Equal(Vector3.Zero, a.localPosition);
        Assert.Equal(Vector3.One, a.localScale);

        // a stranger is destroyed, and the canvas stays for the pops it holds
        var stranger = NewPop("Stranger");
        Authentication_Flow.RmoveChild(stranger);
        rig.Host.Step();
        Assert.True(stranger.gameObject.IsDestroyed);
        Assert.False(root.IsDestroyed);

        // a pop destroyed without the gate knowing must not keep the canvas up
        EngineObject.Destroy(b.gameObject);
        rig.Host.Step();
        // The list held a and the already destroyed b. Removing a must drop the dead entry as
        // well, otherwise the list would not be empty and the canvas would stay.
        Authentication_Flow.RmoveChild(a);
        rig.Host.Step();
        Assert.Empty(Authentication_Flow.childList);
        Assert.True(a.gameObject.IsDestroyed);
        Assert.True(root.IsDestroyed);
        Assert.Null(Authentication_Flow._root);

        // the next pop brings a new canvas
        Authentication_Flow.AddChild(NewPop("C"));
        Assert.NotSame(root, Authentication_Flow.root);
    }

    [Fact]
    public void Only_one_event_system_stays_active_on_creation_on_a_later_request_and_while_it_runs()
    {
        using var rig = new GateRig();
        // A lambda and not a stored object, because DestroyRoot makes way for a new canvas with
        // its own event system and each check needs the current one.
        var own = () => Authentication_Flow.root!._eventSystem!;

        // Reading the property is the action under test: it creates the canvas if needed and
        // settles which event system is active.
        _ = Authentication_Flow.RootTransform;
        Assert.True(own().activeSelf);

        var scene = new SceneObject("SceneEvents").AddComponent<EventSystem>();
        _ = Authentication_Flow.RootTransform;
        Assert.False(own().activeSelf);

        // The scene's event system now exists before the canvas does, so the new canvas must start
        // with its own one inactive.
        Authentication_Flow.DestroyRoot(true);
        rig.Host.Step();
        _ = Authentication_Flow.RootTransform;
        Assert.False(own().activeSelf);
        // The filter counts only active systems, so the canvas's switched-off one may still be in
        // the list.
        Assert.Single(EventSystem.all, e => e.isActiveAndEnabled);

        // a scene event system that comes later makes the canvas's own step aside by the next frame
        Authentication_Flow.DestroyRoot(true);
        // With the scene's system switched off, the next canvas has to start with its own one
        // active, which sets up the late arrival below.
        scene.gameObject.SetActive(false);
        rig.Host.Step();
        _ = Authentication_Flow.RootTransform;
        Assert.True(own().activeSelf);
        scene.gameObject.SetActive(true);
        rig.Host.Step();
        Assert.False(own().activeSelf);
        Assert.Single(EventSystem.all, e => e.isActiveAndEnabled);
    }

    [Theory]
    [InlineData(640, 1136, 640, 1136, 0f)]
    [InlineData(1136, 640, 1136, 640, 1f)]
    public void The_scaler_follows_the_screen_orientation(int w, int h, float refW, float refH, float match)
    {
        using var rig = new GateRig();
        // The screen size is set before the canvas is first asked for, so the scaler is set up for
        // this orientation. Portrait expects match 0 and landscape 1, with the reference sides
        // swapped.
        Screen.width = w;
        Screen.height = h;
        var scaler = Authentication_Flow.RootTransform.gameObject.GetComponent<CanvasScaler>()!;
        Assert.Equal(new Vector2(refW, refH), scaler.referenceResolution);
        Assert.Equal(match, scaler.matchWidthOrHeight);
    }

    [Fact]
    public void The_toast_is_sized_around_its_text_and_leaves_when_its_animation_ends()
    {
        using var rig = new GateRig();
        // Before Init_internal a message is dropped and not queued: the list stays empty here, and
        // only the second text shows up later.
        Authentication_Flow.ShowMsg("not yet");
        Assert.Empty(Authentication_Flow.childList);

        Authentication_Flow.Init_internal(null);
        Authentication_Flow.ShowMsg("须同意才能进入游戏");
        rig.Host.Step();
        var toast = Authentication_Flow.childList.Single().gameObject.GetComponent<AuthenticationToast>()!;
        var text = toast.m_FloatingText!;
        Assert.Equal("须同意才能进入游戏", text.text);
        // The box is the text's preferred size plus 50 in each direction, so a text of 200 by 30
        // gives 250 by 80.
        Assert.Equal(new Vector2(text.preferredWidth + 50, text.preferredHeight + 50), toast.m_FloatingTrans!.sizeDelta);
        // Guards the check above, which would also hold for a text measured as zero wide.
        Assert.True(text.preferredWidth > 100);

        // Long enough for the animation to end. The toast was the only child, so the canvas has to
        // go with it.
        rig.Host.Advance(2.4f);
        Assert.True(toast.IsDestroyed);
        Assert.Empty(Authentication_Flow.childList);
        Assert.Null(Authentication_Flow._root);
    }

    [Fact]
    public void The_age_tip_shows_its_text_or_the_given_one_and_closes_by_its_button()
    {
        using var rig = new GateRig();
        // An empty text selects the built-in one, which names 12 years; a given text is shown
        // unchanged, as the last check shows.
        Authentication_Flow.OpenAgeTip("");
        rig.Host.Step();
        var tip = Authentication_Flow.childList.Single().gameObject.GetComponent<Pop_AgeTip>()!;
        Assert.Contains("12周岁", tip.m_Text!.text, StringComparison.Ordinal);
        // Read while the tip is open, because the tap closes the last pop and destroys the canvas
        // with its mask.
        var mask = Authentication_Flow.root!.maskBg!.color;

        Assert.NotNull(rig.Tap("AuthenticationRoot/Content/Pop_AgeTip/Panel/Btn_Know"));
        Assert.True(tip.IsDestroyed);
        Assert.Null(Authentication_Flow._root);
        Assert.Equal(AuthenticationRoot.Clear, mask);

        Authentication_Flow.OpenAgeTip("适合8岁以上");
        Assert.Equal("适合8岁以上", Authentication_Flow.childList.Single().gameObject.GetComponent<Pop_AgeTip>()!.m_Text!.text);
    }
}
