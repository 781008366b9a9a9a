/*
 * Tests bundle and asset loading through ABMgr's static methods, with real bundle files on disk. A
 * test adds bundles to an AssetFixture, calls Start to write the manifest and run the library's
 * start-up, then asks for loads and runs frames until the callbacks have come. Files open on
 * worker threads, so a first load is still pending when the call returns, while a load of a bundle
 * already held completes inside the call. Logging and request limits are static settings, which
 * tests change after Start.
 */
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Assets;
using QuorBel.Asset;

namespace Game.Tests.Assets;

public sealed class AssetLoaderTests
{
    /// <summary>
    /// Content for the fixture's BuildSet.txt. With it the library starts with ShowLog on; with no
    /// such file ShowLog is off.
    /// </summary>
    private const string DevBuild = "{\"db\":500}";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loads_of_one_bundle_share_a_request_and_complete_in_the_order_asked(bool devBuild)
    {
        using var f = new AssetFixture(devBuild ? DevBuild : null);
        f.AddBundle("prefabs", true, "readme");
        f.Start();
        Assert.Equal(devBuild, AssetConfig.ShowLog);
        var order = new List<string>();

        ABMgr.LoadABAsync("prefabs", () =>
        {
            // the bundle is registered before its callers hear of it
            Assert.True(ABMgr.HasAb("prefabs"));
            Assert.NotNull(ABMgr.LoadAsset<TextAsset>("prefabs", "readme"));
            order.Add("first");
        });
        // The different casing and the one-name list below must both join the request that is
        // already running.
        ABMgr.LoadABAsync("Prefabs", () => order.Add("second"));
        ABMgr.LoadABAsync(new List<string> { "prefabs" }, () => order.Add("list"));

        Assert.Empty(order);
        // Despite its name, this returns the bundles that are still being loaded; once they are
        // done it is empty.
        Assert.Equal(new[] { "prefabs" }, ABMgr.GetLoadedABNames());
        Assert.True(ABMgr.IsLoading("PREFABS"));
        // Each request has an object under the holder, so one child means that three calls made
        // one request.
        Assert.Equal(1, SceneObject.Find(AssetRequestBase.HolderName)!.transform.childCount);
        // The second and third callers each log that the bundle is already loading; the first one
        // starts the request and does not.
        Assert.Equal(2, f.Host.LogLines.Count(l => l == "I ==prefabs 正在加载中..."));

        f.RunUntil(() => order.Count == 3);

        Assert.Equal(new[] { "first", "second", "list" }, order);
        Assert.Empty(ABMgr.GetLoadedABNames());
        Assert.False(ABMgr.IsAnyLoading());
        // Timing and start lines appear only when ShowLog is on, so their presence has to match
        // the build kind.
        Assert.Equal(devBuild, f.Host.HasLogLine("AssetBundle:[prefabs] 加载成功 耗时:"));
        Assert.Equal(devBuild, f.Host.HasLogLine("AssetRequest_Builtin->开始加载AB:prefabs_"));
        Assert.Empty(f.Errors);

        ABMgr.LoadABAsync("Prefabs", () => order.Add("loaded"));
        // No frame is run here: the bundle is held already, so the callback has run by the time
        // the call returns.
        Assert.Equal("loaded", order[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_load_logs_and_still_completes_every_caller(bool damagedFile)
    {
        using var f = new AssetFixture();
        // The name carries the right MD5 of these bytes, so the load fails on the content. In the
        // other case no such bundle exists at all.
        if (damagedFile)
            f.WriteBundle(f.PlatformFolder, "ghost", "not a bundle"u8.ToArray(), listed: true);
        f.Start();
        var done = 0;

        ABMgr.LoadABAsync("ghost", () => done++);
        ABMgr.LoadABAsync("ghost", () => done++);
        f.RunUntil(() => done == 2);

        // Two callers share the failed request, so the error is logged once, yet both callbacks
        // run.
        Assert.Single(f.Errors, "E ==AssetBundle [ghost] 未能加载成功!");
        Assert.False(ABMgr.HasAb("ghost"));
        Assert.False(ABMgr.IsAnyLoading());

        // nothing was stored, so the next load is a new attempt
        ABMgr.LoadABAsync("ghost", () => done++);
        // Loading again shows that the failure was not remembered as a result.
        Assert.True(ABMgr.IsLoading("ghost"));
        f.RunUntil(() => done == 3);
    }

    [Fact]
    public void A_caller_whose_callback_throws_does_not_keep_the_others_from_completing()
    {
        // Without this flag the host would rethrow the callback's exception and end the test
        // before the second caller is reached.
        using var f = new AssetFixture(expectExceptions: true);
        f.AddBundle("prefabs", true, "readme");
        f.Start();
        var later = false;
        var caught = new List<Exception>();
        EngineRuntime.ExceptionCaught += caught.Add;

        ABMgr.LoadABAsync("prefabs", () => throw new InvalidOperationException("caller broke"));
        ABMgr.LoadABAsync("prefabs", () => later = true);
        f.RunUntil(() => later);

        // The exception is reported once through the event and also written to the error log; it
        // does not undo the load.
        Assert.Equal("caller broke", Assert.Single(caught).Message);
        Assert.Contains(f.Errors, l => l.Contains("caller broke", StringComparison.Ordinal));
        Assert.True(ABMgr.HasAb("prefabs"));
    }

    /// <summary>
    /// Names to load, and whether the list completes inside the call. Empty names are skipped and
    /// repeated ones count once, so a list with no real name, or null, has nothing to wait for.
    /// </summary>
    public static TheoryData<string[]?, bool> Lists => new()
    {
        { new[] { "textures", "", "sounds" }, false },
        { new[] { "textures", "textures", "sounds" }, false },
        { new[] { "", "" }, true },
        { Array.Empty<string>(), true },
        { null, true },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_completes_once_after_its_named_bundles(string[]? names, bool atOnce)
    {
        using var f = new AssetFixture();
        f.AddBundle("textures", true, "logo.png");
        f.AddBundle("sounds", true, "click");
        f.Start();
        var completions = 0;

        ABMgr.LoadABAsync(names?.ToList(), () => completions++);

        Assert.Equal(atOnce ? 1 : 0, completions);
        f.RunUntil(() => !ABMgr.IsAnyLoading());
        // Two more frames would bring out a second completion, for example one for each bundle.
        f.Host.Step(2);
        Assert.Equal(1, completions);
        foreach (var name in names ?? Array.Empty<string>())
            Assert.True(name.Length == 0 || ABMgr.HasAb(name));

        // once loaded, the same list completes inside the call
        ABMgr.LoadABAsync(names?.ToList(), () => completions++);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void The_load_wait_ends_once_its_bundle_has_completed()
    {
        using var f = new AssetFixture();
        f.AddBundle("textures", true, "logo.png");
        f.Start();
        var resumed = false;

        // Wait's body runs as a coroutine: it pauses at the yield and sets the flag only after the
        // load has ended.
        f.Run(Wait());
        f.RunUntil(() => resumed);

        Assert.True(ABMgr.HasAb("textures"));

        System.Collections.IEnumerator Wait()
        {
            yield return ABMgr.LoadAb("Textures");
            resumed = true;
        }
    }

    [Fact]
    public void Over_the_limit_requests_wait_and_start_in_arrival_order()
    {
        using var f = new AssetFixture();
        foreach (var name in new[] { "a", "b", "c" })
            f.AddBundle(name, true, "x");
        f.Start();
        Assert.Equal(200, AssetMobile.maxReqCount);
        // With a limit of 1 the second and third requests have to queue.
        AssetMobile.maxReqCount = 1;
        var order = new List<string>();
        var nextStartedFirst = false;

        ABMgr.LoadABAsync("a", () =>
        {
            // the next waiting request is already running when the finished one's callers run
            nextStartedFirst = AssetMobile.abReqQueue.Single().abName == "b" && AssetMobile.abReqQueue[0].startTime > 0;
            order.Add("a");
        });
        ABMgr.LoadABAsync("b", () => order.Add("b"));
        ABMgr.LoadABAsync("c", () => order.Add("c"));

        // abReqQueue holds the running requests and assetReqList the waiting ones, in the order
        // they were asked for.
        Assert.Equal(new[] { "a" }, AssetMobile.abReqQueue.Select(r => r.abName));
        Assert.Equal(new[] { "b", "c" }, AssetMobile.assetReqList.Select(r => r.abName));
        // Waiting requests count as loading too, so all three names are listed.
        Assert.Equal(3, ABMgr.GetLoadedABNames().Count);

        f.RunUntil(() => order.Count == 3);

        Assert.Equal(new[] { "a", "b", "c" }, order);
        Assert.True(nextStartedFirst);
        Assert.Empty(AssetMobile.assetReqList);
    }

    public static TheoryData<string, string, bool, string?> TypedLoads => new()
    {
        // bundle, asset, found, error line
        { "textures", "logo", true, null },
        { "prefabs", "logo", true, null }, // not in its own bundle: found in another loaded one
        { "sounds", "logo", true, null }, // its bundle is not loaded: found in a loaded one
        { "Textures", "note", false, null }, // a text asset is not a sprite
        { "textures", "nothing", false, null },
        { "sounds", "nothing", false, "E ==AB 资源[sounds]还未加载!" },
        { "textures", "", false, "E ==加载的资源名称为[空]" },
    };

    [Theory]
    [MemberData(nameof(TypedLoads))]
    public void Typed_loads_search_every_loaded_bundle(string bundle, string asset, bool found, string? error)
    {
        using var f = new AssetFixture();
        f.AddBundle("textures", true, "logo.png", "note");
        f.AddBundle("prefabs", true, "readme");
        f.Start();
        // The "sounds" bundle is left out on purpose: rows that name it show that the other loaded
        // bundles are searched, and that its error comes only when they have no match either.
        ABMgr.LoadABAsync(new List<string> { "prefabs", "textures" }, null);
        f.RunUntil(() => ABMgr.HasAb("prefabs") && ABMgr.HasAb("textures"));

        var sprite = ABMgr.LoadAsset<Sprite>(bundle, asset);

        Assert.Equal(found, sprite is not null);
        // The result must be the very object the textures bundle gives out, not a copy.
        if (found)
            Assert.Same(ABMgr.GetAssetBundle("textures")!.LoadAsset<Sprite>(asset), sprite);
        // Compares the whole error list, so an unexpected extra error fails the row as well.
        Assert.Equal(error is null ? Array.Empty<string>() : new[] { error }, f.Errors);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void The_failure_line_of_a_typed_load_follows_the_switch_for_one_call(bool showLogBefore, bool showLog, bool logged)
    {
        using var f = new AssetFixture();
        f.AddBundle("textures", true, "logo.png");
        f.Start();
        ABMgr.LoadABAsync("textures", null);
        f.RunUntil(() => ABMgr.HasAb("textures"));
        // Set after Start, because start-up leaves ShowLog matching the build set.
        AssetConfig.ShowLog = showLogBefore;

        Assert.Null(ABMgr.LoadAsset<Sprite>("Textures", "nothing", showLog));

        Assert.Equal(logged, f.Host.HasLogLine("AssetBundle加载 Sprite [nothing]  in AB  [textures]  失败"));
        // The argument overrides the switch for this call alone: with the switch on and the
        // argument false nothing is logged, and afterwards the switch is back at its old value.
        Assert.Equal(showLogBefore, AssetConfig.ShowLog);
    }

    /// <summary>
    /// How far the textures bundle has come when the sprites are asked for: held in full, requested
    /// but not finished, or with no file to load.
    /// </summary>
    public enum BundleState
    {
        Loaded,
        InFlight,
        Missing,
    }

    [Theory]
    [InlineData(BundleState.Loaded, true)]
    [InlineData(BundleState.InFlight, true)]
    [InlineData(BundleState.Missing, true)]
    [InlineData(BundleState.Loaded, false)]
    public void A_missing_sprite_is_replaced_by_the_transparent_placeholder(BundleState state, bool packed)
    {
        using var f = new AssetFixture();
        if (state != BundleState.Missing)
            f.AddBundle("textures", true, "logo.png");
        // The fixture writes the placeholder picture when it is created, so the file has to go
        // before Start.
        if (!packed)
            File.Delete(f.MaskSpritePath);
        f.Start();
        if (state == BundleState.Loaded)
        {
            ABMgr.LoadABAsync("textures", null);
            f.RunUntil(() => ABMgr.HasAb("textures"));
        }
        else if (state == BundleState.InFlight)
        {
            ABMgr.LoadABAsync("textures", null);
        }
        var image = new SceneObject("img").AddComponent<Image>();
        Sprite? missing = null;
        Sprite? present = null;
        var calls = 0;

        // This overload sets the image's sprite itself and has no callback. It is asked for first,
        // so it is checked once the two later calls have reported.
        ABMgr.LoadAssetAsync<Sprite>("Textures", "nope", image);
        ABMgr.LoadAssetAsync<Sprite>("textures", "nope", s => { missing = s; calls++; });
        ABMgr.LoadAssetAsync<Sprite>("textures", "logo", false, s => { present = s; calls++; });
        f.RunUntil(() => calls == 2);

        Assert.Equal(AssetUtility.MaskSpriteName, missing!.Name);
        Assert.Same(missing, image.sprite);
        // The fixture's packed picture is 3 pixels wide and the built-in one 4, so the width tells
        // which was used.
        Assert.Equal(packed ? 3 : 4, missing.Texture.Width); // the packed picture, else the stand-in
        Assert.True(f.Host.HasLogLine("I ===未找到资源[nope] int ABName[textures] 默认使用透明图片代替"));
        // Without the bundle even "logo" cannot be found, and both callers get the same
        // placeholder object.
        if (state == BundleState.Missing)
            Assert.Same(missing, present);
        else
            Assert.Equal("logo", present!.Name);
        // The error about the placeholder itself appears only when its file is absent.
        Assert.Equal(!packed, f.Host.HasLogLine("E ==透明图片[QuorBelMask_a]未找到"));
    }

    [Fact]
    public void A_missing_asset_of_another_type_calls_back_with_nothing()
    {
        using var f = new AssetFixture();
        f.AddBundle("prefabs", true, "readme");
        f.Start();
        var called = false;
        // Starts as a real object so that null afterwards can only have come from the callback.
        TextAsset? got = new("x", Array.Empty<byte>());

        ABMgr.LoadAssetAsync<TextAsset>("prefabs", "nope", t => { got = t; called = true; });
        f.RunUntil(() => called);

        Assert.Null(got);
    }

    [Fact]
    public void Before_the_library_starts_queries_answer_nothing_and_loads_do_nothing()
    {
        // Start is not called, though the bundle and the manifest are written, so start-up is the
        // only thing lacking.
        using var f = new AssetFixture();
        f.AddBundle("prefabs", true, "readme");
        f.WriteManifest();
        var called = false;

        ABMgr.LoadABAsync("prefabs", () => called = true);
        // After start-up an empty list completes at once; before it, even this callback does not
        // run.
        ABMgr.LoadABAsync(new List<string>(), () => called = true);
        ABMgr.LoadAssetAsync<TextAsset>("prefabs", "readme", _ => called = true);
        ABMgr.Unload("prefabs", true);
        // Five frames give a wrongly started load a chance to show itself.
        f.Host.Step(5);

        Assert.False(called);
        Assert.False(ABMgr.HasAb("prefabs"));
        Assert.False(ABMgr.IsAnyLoading());
        Assert.Empty(ABMgr.GetLoadedABNames());
        Assert.Null(ABMgr.GetAssetBundle("prefabs"));
        Assert.Null(ABMgr.LoadAsset<TextAsset>("prefabs", "readme"));
    }

    [Fact]
    public void Unload_forgets_the_bundle_and_its_holder()
    {
        using var f = new AssetFixture();
        f.AddBundle("prefabs", true, "readme");
        f.Start();
        ABMgr.LoadABAsync("prefabs", null);
        f.RunUntil(() => ABMgr.HasAb("prefabs"));
        // The bundle and its group are fetched before the unload, because afterwards ABMgr no
        // longer hands the bundle out.
        var bundle = ABMgr.GetAssetBundle("prefabs")!;
        var group = SceneObject.Find(ABObject.GroupName)!;
        // Each held bundle has an object under the group, named after the bundle in lower case.
        Assert.Equal("prefabs", group.transform.GetChild(0).gameObject.Name);

        ABMgr.Unload("Prefabs", true);
        // The holder object is counted after a frame has run, not straight after the call.
        f.Host.Step();

        Assert.False(ABMgr.HasAb("prefabs"));
        Assert.Null(ABMgr.GetAssetBundle("prefabs"));
        // Code that kept a reference can tell from this flag that the bundle is gone.
        Assert.True(bundle.IsUnloaded);
        Assert.Equal(0, group.transform.childCount);
        Assert.Null(ABMgr.LoadAsset<TextAsset>("prefabs", "readme"));
    }
}
