/*
 * Drives the consent pop through simulated taps and direct calls, and checks what it shows, stores
 * and calls back. Most tests use a desktop build, where the start-up run opens the pop from the
 * permissions the native layer reports, less those already granted. Agreeing stores the consent,
 * requests what is waiting and lets start-up go on to the logo and identity steps; refusing leaves
 * the pop open. GateRig records these steps in a trace, so the assertions cover their order as
 * well.
 */
using Engine;
using Game.Core;
using QuorBel.Authentication;
using Simulation;

namespace Game.Tests.Auth;

public class ConsentPopTests
{
    private const string Storage1 = "android.permission.READ_EXTERNAL_STORAGE";
    private const string Storage2 = "android.permission.WRITE_EXTERNAL_STORAGE";
    private const string Phone = "android.permission.READ_PHONE_STATE";
    private const string Camera = "android.permission.CAMERA";

    /// <summary>
    /// The reported string is a comma-separated list of permissions the app wants; the granted ones
    /// are taken off before the pop decides what to show.
    /// </summary>
    private static GateRig Desktop(string reported, params string[] granted) => new(new PlatformSimConfig
    {
        build = "Desktop",
        permissions = new SimPermissions { reported = reported, granted = [.. granted] },
    });

    [Fact]
    public void Waiting_permissions_show_one_cell_per_group_and_agreeing_stores_consent_and_asks_for_them()
    {
        // Five entries go in: the blank one is dropped and the granted phone permission is
        // skipped, which leaves three "wants" lines in the reported order. The camera then falls
        // out as well, so two permissions wait.
        using var rig = Desktop(string.Join(",", Storage1, Camera, Storage2, "", Phone), Phone);
        rig.RunStartup();
        var pop = rig.ConsentPop!;
        Assert.Equal(["wants " + Storage1, "wants " + Camera, "wants " + Storage2, "consent"], rig.Trace);
        // the camera is in no group: neither shown nor asked for; the phone is granted already
        Assert.Equal([Storage1, Storage2], pop.waiteRequest);
        // Both storage permissions belong to one group, so two waiting entries share a single
        // cell.
        Assert.Equal(1, rig.LiveCells);
        Assert.Equal("存储权限", pop.solPermissionCells[0].name!.text);
        Assert.True(pop.Tran_Permission!.gameObject.activeSelf);
        Assert.False(pop.Tran_Empty!.gameObject.activeSelf);
        Assert.Equal(AuthenticationRoot.Black, Authentication_Flow.root!.maskBg!.color);

        Assert.Equal("Btn_Permissions", rig.Tap(GateRig.PopPath + "/Panel/Btn_Permissions")!.Name);
        Assert.Equal("1", AuthData.GetAgreement());
        // The two permissions go out in one request, joined by a comma, and not as two separate
        // requests.
        Assert.Equal([Storage1 + "," + Storage2], rig.App!.RequestedPermissions);
        Assert.Null(rig.ConsentPop);
        // The local variable still refers to the old pop, so this proves the object was destroyed
        // and not merely dropped from the static instance.
        Assert.True(pop.IsDestroyed);
        // the real-name step follows: the identity pop is all the canvas holds now
        Assert.Equal([Pop_Authentication.instance!.transform], Authentication_Flow.childList);
        Assert.Equal(["wants " + Storage1, "wants " + Camera, "wants " + Storage2, "consent", "logo", "identity"], rig.Trace);
    }

    [Fact]
    public void Refusing_only_repeats_the_toast_and_nothing_waiting_shows_the_empty_section()
    {
        // The only reported permission is already granted. The pop must open all the same, because
        // consent is needed even when no permission is waiting.
        using var rig = Desktop(Phone, Phone);
        rig.RunStartup();
        var pop = rig.ConsentPop!;
        Assert.Empty(pop.waiteRequest);
        Assert.Equal(0, rig.LiveCells);
        Assert.False(pop.Tran_Permission!.gameObject.activeSelf);
        Assert.True(pop.Tran_Empty!.gameObject.activeSelf);

        for (var i = 0; i < 3; i++)
            rig.Tap(GateRig.PopPath + "/Panel/Btn_Refuse");
        // Toasts share the child list with the pop, so they are picked out by their component;
        // children without one give null and are filtered away.
        var toasts = Authentication_Flow.childList.Select(t => t.gameObject.GetComponent<AuthenticationToast>()).OfType<AuthenticationToast>().ToList();
        Assert.Equal(3, toasts.Count);
        Assert.All(toasts, t => Assert.Equal(Pop_PermissionsRequest.RefuseMsg, t.m_msg));
        Assert.Same(pop, rig.ConsentPop);
        Assert.False(AuthData.IsAgreement());
        // No "logo" entry may follow the refusals, which shows that start-up is still held at the
        // consent step.
        Assert.Equal(["consent"], rig.Trace);

        // the toasts leave; the pop and its canvas stay
        rig.Host.Advance(3f);
        Assert.Equal([pop.transform], Authentication_Flow.childList);
        Assert.NotNull(Authentication_Flow._root);

        rig.Tap(GateRig.PopPath + "/Panel/Btn_Permissions");
        // Agreeing with nothing waiting must skip the native request but still store the consent
        // and go on.
        Assert.Empty(rig.App!.RequestedPermissions);
        Assert.Equal("1", AuthData.GetAgreement());
        Assert.Equal(["consent", "logo", "identity"], rig.Trace);
        Assert.NotNull(Pop_Authentication.instance);
    }

    [Fact]
    public void Stored_consent_calls_back_at_once_and_a_second_open_is_ignored()
    {
        using var rig = Desktop(Storage1);
        Authentication_Flow.Init_internal(null);
        Pop_PermissionsRequest.IfNeedOpen([Storage1], null, rig.Continue("first"));
        var pop = rig.ConsentPop;
        // While a pop is open the second call is dropped together with its callback: "second"
        // never shows up in the steps checked below.
        Pop_PermissionsRequest.IfNeedOpen([Storage1], null, rig.Continue("second"));
        Assert.Same(pop, rig.ConsentPop);
        Assert.Single(Authentication_Flow.childList);

        pop!.OnBtn_PermissionsClick();
        Assert.Equal(["first"], rig.Steps);

        // Consent was stored by the click above, so the callback runs inside this call and no pop
        // is created, although the storage permission is still not granted.
        Pop_PermissionsRequest.IfNeedOpen([Storage1], null, rig.Continue("stored"));
        Assert.Null(rig.ConsentPop);
        Assert.Equal(["first", "stored"], rig.Steps);
    }

    [Fact]
    public void Permission_results_close_the_pop_once_nothing_waits()
    {
        using var rig = Desktop(Storage1);
        Authentication_Flow.Init_internal(null);
        Pop_PermissionsRequest.IfNeedOpen([Storage1, Phone], null, rig.Continue("closed"));
        var pop = rig.ConsentPop!;
        // A final denial counts as an answer too: it is noted in den and the permission stops
        // waiting. The pop stays open only because the phone permission has no answer yet, and
        // granting that one closes it.
        pop.permissionCallbacks!.OnPermissionDeniedAndDontAskAgain(Storage1);
        Assert.Equal([Storage1], pop.den);
        Assert.Empty(rig.Steps);
        pop.permissionCallbacks.OnPermissionGranted(Phone);
        Assert.Equal(["closed"], rig.Steps);
        Assert.Null(rig.ConsentPop);
    }

    [Fact]
    public void The_hidden_switch_flips_the_forced_log_on_the_fifth_and_tenth_tap()
    {
        using var rig = Desktop(Storage1);
        rig.RunStartup();
        var states = new List<bool>();
        for (var i = 0; i < 10; i++)
        {
            rig.Tap(GateRig.PopPath + "/Panel/Title");
            states.Add(Log.ForceOpenLog);
        }
        // The log flag flips on every fifth tap: it turns on at index 4, holds through the next
        // four taps and turns off again at index 9.
        Assert.Equal([false, false, false, false, true, true, true, true, true, false], states);
        Assert.NotNull(rig.ConsentPop);
    }

    [Fact]
    public void The_links_open_the_terms_and_the_privacy_page_in_the_web_view()
    {
        // the web view is the native layer's, so the links are tried on the Android build
        using var rig = new GateRig(new PlatformSimConfig { permissions = new SimPermissions { reported = Storage1 } });
        BuildSetting.TermsUrl = "https://www.quorbel.example/terms_cn.html";
        BuildSetting.PrivacyUrl = "https://www.quorbel.example/privacy_cn.html";
        var opened = new List<string>();
        // Collects the addresses in place of opening a browser, so the test can check both the
        // pages and their order.
        rig.App!.Browser = opened.Add;
        Authentication_Flow.Init_internal(null);
        Pop_PermissionsRequest.IfNeedOpen([Storage1], null, null);
        rig.Host.Step();
        rig.Tap(GateRig.PopPath + "/Panel/Links/Terms");
        rig.Tap(GateRig.PopPath + "/Panel/Links/Privacy");
        Assert.Equal([BuildSetting.TermsUrl, BuildSetting.PrivacyUrl], opened);
        Assert.NotNull(rig.ConsentPop);
    }
}
