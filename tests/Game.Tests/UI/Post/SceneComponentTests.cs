/*
 * Covers the pieces that switch scene effects: the vignette by lists of saved keys, the fog by a
 * single key, the camera clip settings on enabling, and the distortion begun by a dialogue line.
 * Tests that depend on keys open a DataRun, load a chapter and save the operations before calling
 * the component; the others need only a HeadlessHost. The vignette component and the dialogue line
 * are handed no reference to the manager, so a PostRig is built before they are used.
 */
using Engine;
using Game.Core;
using Game.Gameplay;
using Game.Tests.Core.Store;
using Game.UI.Post;
using QuorBel.Core;
using static Game.UI.Post.PostprocessMgr;

namespace Game.Tests.UI.Post;

public sealed class SceneComponentTests
{
    /// <summary>
    /// All start keys must be done, and an empty start list counts as met. The end keys block only
    /// when all of them are done, so "e,f" with just e done still lets the vignette on, while an
    /// empty end list blocks nothing.
    /// </summary>
    [Theory]
    [InlineData("", "", "", false, true)]
    [InlineData("a", "", "a", false, true)]
    [InlineData("a,b", "", "a", false, false)]
    [InlineData("b,a", "", "a", false, false)]
    [InlineData("", "e", "", false, true)]
    [InlineData("", "e", "e", false, false)]
    [InlineData("a", "e,f", "a,e", false, true)]
    [InlineData("a", "e", "a,e", false, false)]
    // a refused switch-on never switches off
    [InlineData("", "e", "e", true, true)]
    public void Vignette_goes_on_when_the_start_keys_hold_and_the_end_keys_do_not(string start, string end, string done, bool wasOn, bool on)
    {
        using var run = new DataRun();
        GameDataMgr.LoadChapterData(1, false);
        foreach (var key in Keys(done))
            GameDataMgr.SaveOperation(key, "1");
        var rig = new PostRig(vignetteOn: wasOn);
        var c = new SceneObject("Vignette").AddComponent<VignetteCompoent>();
        c.m_StartConditons = Keys(start);
        c.m_EndConditons = Keys(end);

        c.EnableVignette();
        Assert.Equal(on, rig.Vignette.enabled);

        // Switching off does not look at the keys: it works in each case, including those where
        // switching on was refused.
        c.DisableVignette();
        Assert.False(rig.Vignette.enabled);
    }

    /// <summary>
    /// The columns are the key's state, the two fogs before the call and the two after it. The
    /// second row starts with the standing fog on and the key not done, and expects the pair
    /// swapped back, so CheckFog sets both objects whatever their earlier state.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false, true)]
    [InlineData(false, true, false, true, false)]
    [InlineData(true, false, true, true, false)]
    public void Fog_swaps_to_the_standing_fog_only_once_its_key_is_done(bool done, bool fogWas, bool onceWas, bool fog, bool once)
    {
        using var run = new DataRun();
        GameDataMgr.LoadChapterData(1, false);
        if (done)
            GameDataMgr.SaveOperation("fog_ready", "1");
        var c = new SceneObject("Fog").AddComponent<FogCtr>();
        c.m_PrewarmCondition = "fog_ready";
        c.m_Fog = new SceneObject("Standing");
        c.m_Fog.SetActive(fogWas);
        c.m_OnceFog = new SceneObject("Once");
        c.m_OnceFog.SetActive(onceWas);

        c.CheckFog();

        Assert.Equal((fog, once), (c.m_Fog.activeSelf, c.m_OnceFog.activeSelf));
    }

    [Fact]
    public void Camera_clip_applies_itself_each_time_it_is_enabled()
    {
        using var host = new HeadlessHost();
        var rootObject = new SceneObject("GameRoot");
        var root = rootObject.AddComponent<GameRoot>();
        root.Camera = new SceneObject("Camera", rootObject.transform).transform;
        var cam = root.Camera.gameObject.AddComponent<Camera>();

        var o = new SceneObject("Clip");
        // Enabling applies the settings, so the object stays inactive until m_Fov has been changed
        // from its default.
        o.SetActive(false);
        var clip = o.AddComponent<CameraClipCtr>();
        Assert.Equal((99.9999f, false, 120f), (clip.m_SetNum, clip.m_IsOrthographic, clip.m_Fov));
        clip.m_Fov = 75f;
        Assert.True(cam.orthographic);
        o.SetActive(true);
        Assert.Equal((99.9999f, 75f, false), (cam.nearClipPlane, cam.fieldOfView, cam.orthographic));

        cam.nearClipPlane = 1f;
        cam.orthographic = true;
        clip.enabled = false;
        // Neither disabling nor the edits above trigger anything; the hand-set plane of 1 lasts
        // until the component is enabled again.
        Assert.Equal(1f, cam.nearClipPlane);
        clip.enabled = true;
        Assert.Equal((99.9999f, false), (cam.nearClipPlane, cam.orthographic));
    }

    [Fact]
    public void Camera_clip_without_a_scene_camera_only_warns()
    {
        using var host = new HeadlessHost();
        // No GameRoot is created here, so there is no scene camera to find, and Set must get
        // through that without throwing.
        new SceneObject("Clip").AddComponent<CameraClipCtr>().Set();
        Assert.Contains(host.LogLines, l => l.StartsWith("W CameraClipCtr", StringComparison.Ordinal));
    }

    [Fact]
    public void A_distortion_line_starts_the_effect_and_holds_taps_for_its_fade_and_pause()
    {
        using var host = new HeadlessHost();
        var rig = new PostRig();
        var accepted = false;
        var line = new ChatContentItem { FID = "7", PostprocessType = 1 };
        // The arguments are the final value, the fade and the pause, so taps are held for 1 + 2 =
        // 3 seconds.
        line.PostprocessArg.Add(["0.05", "1", "2"]);

        Assert.True(ChatLinePostprocess.Begin(line, () => accepted = true));
        Assert.Equal((GamePostprocessEffectType.Disturbance, 0.05f, 1f), (rig.Mgr.m_CurrentType, rig.Mgr.m_FinalValue, rig.Mgr.m_FadeTime));
        host.Advance(1f);
        Assert.InRange(rig.Drawn(GamePostprocessEffectType.Disturbance), 0.049f, 0.05f);
        // This brings the total to 2.9 seconds, just short of the hold; the next 0.2 passes it.
        host.Advance(1.9f);
        Assert.False(accepted);
        host.Advance(0.2f);
        Assert.True(accepted);
        // the dialogue never stops it
        Assert.Equal(GamePostprocessEffectType.Disturbance, rig.Mgr.m_CurrentType);
    }

    /// <summary>
    /// Only type 1 starts the effect. Text that is not a number and arguments left out both read as
    /// 0, so fade and pause vanish and the callback comes within two frames.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "1", "1", "1" }, false, 0f)]
    [InlineData(0, new[] { "1", "1", "1" }, false, 0f)]
    [InlineData(1, new[] { "x", "" }, true, 0f)]
    [InlineData(1, new[] { "0.3" }, true, 0.3f)]
    public void Other_line_types_start_nothing_and_unreadable_arguments_read_as_zero(int type, string[] args, bool starts, float final)
    {
        using var host = new HeadlessHost();
        var rig = new PostRig();
        var line = new ChatContentItem { PostprocessType = type };
        line.PostprocessArg.Add(args);
        var accepted = false;

        Assert.Equal(starts, ChatLinePostprocess.Begin(line, () => accepted = true));
        host.Step(2);

        Assert.Equal(starts ? GamePostprocessEffectType.Disturbance : GamePostprocessEffectType.None, rig.Mgr.m_CurrentType);
        Assert.Equal(final, rig.Mgr.m_FinalValue);
        Assert.Equal(0f, rig.Mgr.m_FadeTime);
        // When Begin returns false the callback does not come, so a caller must not wait for it.
        Assert.Equal(starts, accepted);
    }

    /// <summary>
    /// Dropping empty entries turns "" into an empty list; otherwise it would become a list holding
    /// one empty key.
    /// </summary>
    private static List<string> Keys(string csv) => csv.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();
}
