/*
 * Exercises GameRoot's chapter creation and its close buttons. Chapter creation is run against a
 * real bundle, zipped in memory by PrefabsBundle and loaded through ABMgr, and once with no bundle
 * loaded. The close buttons are run on a RootScene with a main window, a selected bag item and
 * pops opened through PopMgr. Window, pop and bundle state is shared through statics, so each test
 * owns a fixture that it disposes at its end.
 */
using System.IO.Compression;
using System.Text;
using Engine;
using Engine.Content;
using Game.Assets;
using Game.Core;
using Game.Gameplay;
using Game.Tests.Assets;

namespace Game.Tests.Core.Startup;

public sealed class SceneRootTests
{
    /// <summary>
    /// The smallest template that shows both parts of the read: a component with a field value, and
    /// a child node.
    /// </summary>
    private const string ChapterTemplate =
        "{\"name\":\"Chapter1\",\"components\":[{\"type\":\"ChapterBase\",\"fields\":{\"m_BGMName\":\"bgm_chapter1\"}}]," +
        "\"children\":[{\"name\":\"Scene\"}]}";

    /// <summary>
    /// The bundle holds only Chapter1, so chapter 2 asks for a template that does not exist.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void CreateChapter_empties_the_panel_at_once_and_gives_the_chapter_only_when_its_template_exists(int chapter, bool exists)
    {
        using var fx = new AssetFixture("{\"db\":500}");
        // Lets the reader turn the type name "ChapterBase" in the template into the component
        // class; it must be done before the template is read.
        TemplateReader.RegisterAssembly(typeof(GameRoot).Assembly);
        fx.WriteBundle(fx.PlatformFolder, "prefabs", PrefabsBundle(), true);
        fx.Start();
        var loaded = false;
        ABMgr.LoadABAsync("prefabs", () => loaded = true);
        // Loading is asynchronous, so the host runs until the callback fires; CreateChapter needs
        // the bundle to be there.
        fx.RunUntil(() => loaded);
        var root = new SceneObject("GameRoot").AddComponent<GameRoot>();
        root.m_ChapterPanel = new SceneObject("ChapterPanel", root.transform).transform;
        new SceneObject("Old1", root.m_ChapterPanel);
        new SceneObject("Old2", root.m_ChapterPanel);

        var made = root.CreateChapter(chapter);

        if (!exists)
        {
            Assert.Null(made);
            // The old chapters are gone even though none replaces them: the panel is emptied
            // whether or not the template is found.
            Assert.Equal(0, root.m_ChapterPanel.childCount);
            return;
        }
        Assert.NotNull(made);
        // Counted without stepping a frame, so the two old children must leave the panel during
        // the call itself.
        Assert.Equal(1, root.m_ChapterPanel.childCount);
        Assert.Same(made!.gameObject, root.m_ChapterPanel.GetChild(0).gameObject);
        Assert.Equal("Chapter1", made.gameObject.Name);
        Assert.Equal("bgm_chapter1", made.m_BGMName);
    }

    [Fact]
    public void CreateChapter_without_any_loaded_bundle_gives_none()
    {
        using var scene = new RootScene();
        Assert.Null(scene.Root.CreateChapter(1));
        // RootScene starts with one OldChapter in the panel, so zero shows that it was removed
        // here too.
        Assert.Equal(0, scene.Panel.childCount);
    }

    [Fact]
    public void The_close_controls_close_the_close_ups_and_clear_a_matching_bag_selection()
    {
        using var scene = new RootScene();
        // With nothing open, the button only logs a line and leaves the mask off.
        scene.Root.Btn_ClosePop();
        Assert.False(scene.Root.m_PopMask!.activeSelf);
        Assert.True(scene.Host.HasLogLine("========没有可关闭的pop了==========="));

        var bar = new SceneObject("Window_Main").AddComponent<Window_Main>();
        bar._goodsInfoBtn2 = new SceneObject("GoodsInfoBtn2", bar.transform);
        bar.Open();
        var slot = new SceneObject("BagItem", bar.transform).AddComponent<BagItem>();
        slot.m_Info = new BagItemCfgsItem { ID = "key", Type = 0 };
        scene.Host.Step();
        bar.OnSelectItem(slot);
        bar.ShowGoodsBtn();
        // The pop is named "box" while the selected item is "key". Closing it clears the pop, its
        // mask and the item flag, but the selection stays because the names differ.
        OpenBagPop("box");
        PopMgr.isOpenItemPop = true;
        scene.Root.Btn_CloseBagPop();
        Assert.Equal("key", bar.SelectedItemId);
        Assert.True(bar.GoodsBtnShown);
        Assert.False(PopMgr.isOpenItemPop);
        Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
        Assert.False(scene.Root.m_BagPopMask!.activeSelf);

        // Now the pop's name equals the selected item's ID, so closing it also clears the
        // selection and hides the goods button.
        OpenBagPop("key");
        scene.Root.Btn_CloseBagPop();
        Assert.Equal("", bar.SelectedItemId);
        Assert.False(bar.GoodsBtnShown);
    }

    /// <summary>
    /// The name given to OpenPop is what closing compares with the selected item's ID. Init is
    /// called by hand before the pop is opened.
    /// </summary>
    private static void OpenBagPop(string name)
    {
        var pop = new SceneObject(name).AddComponent<BagPopBase>();
        pop.Init();
        PopMgr.Instance.OpenPop(pop, name, 0);
    }

    private static byte[] PrefabsBundle()
    {
        using var ms = new MemoryStream();
        // The archive writes its directory when disposed, so this block must end before
        // ms.ToArray; leaveOpen keeps the stream usable after that.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            // A zip being created allows one open entry at a time, so this writer is closed before
            // the index entry is opened. The index writer is disposed at the end of the block,
            // just before the archive.
            using (var w = new StreamWriter(zip.CreateEntry("Chapter1.json").Open(), new UTF8Encoding(false)))
                w.Write(ChapterTemplate);
            using var index = new StreamWriter(zip.CreateEntry(Bundle.IndexEntry).Open(), new UTF8Encoding(false));
            // Maps the asset name Chapter1 to its file; the file value must equal the entry name
            // written above.
            index.Write("{\"name\":\"prefabs\",\"assets\":[{\"name\":\"Chapter1\",\"type\":\"template\",\"file\":\"Chapter1.json\"}]}");
        }
        return ms.ToArray();
    }
}
