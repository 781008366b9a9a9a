/*
 * Builds a headless scene around a real Window_Main, so that tests can tap the bag bar and read
 * back what it shows and saves. The constructor works in order: host, static game data and
 * services, canvas with banner and blocker, chat window, then the bar, which is wired while
 * inactive before it is switched on, initialised and opened. Tests put items in with Give, act
 * through TapSlot and Tap, and compare Shown with Saved. The game data lives in statics, so a new
 * rig replaces what an earlier one set, and two rigs alive at once would share it.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.Tests.Assets;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>
/// The bag bar as its template lays it out, on a canvas that takes taps: a slot template, the big picture, the item
/// detail window and the combining panel with its result display; a fresh chapter 0 record and hint record; the
/// item table of the sample chapter (plus rows the fixture asks for) and its pictures in "chapter0_item". Slots sit
/// along the bottom, 100 apart.
/// </summary>
internal sealed class BagRig : IDisposable
{
    public const string Root = "UI/Window_Main";

    public readonly HeadlessHost Host;
    public readonly Window_Main Bar;
    public readonly Text Tip;
    public readonly SceneObject Blocker;
    /// <summary>
    /// Collects the name of each sound the interface asks for, in order, because its Add method is
    /// handed over as the sound player.
    /// </summary>
    public readonly List<string> Sounds = new();

    /// <summary>
    /// Extra rows join the sample rows before the table is initialised, so a test can bring its own
    /// main item. Their pictures go into the bundle with the others.
    /// </summary>
    public BagRig(params BagItemCfgsItem[] extraRows)
    {
        Host = new HeadlessHost();
        // the bar's information lines are part of what the tests read
        Log.ForceOpenLog = true;
        GameDataMgr.NowChapter = 0;
        GameDataMgr._ChapterData = new ChapterUserData();
        GameDataMgr._ChapterTipBuyData = new ChapterTipBuyData();
        var table = new BagItemCfgs();
        table.Datas.AddRange(SampleRows());
        table.Datas.AddRange(extraRows);
        table.Init("");
        GameDataMgr.BagItemCfgs = table;
        // Text ids come back unchanged, which lets tests compare labels and tips with ids instead
        // of translated text.
        UiServices.Use(id => id, Sounds.Add);
        // One file name per distinct picture, such as "item_key.png". A test's own main item
        // reuses "item_battery", and Distinct keeps that from entering the bundle twice.
        var pictures = table.Datas.Select(r => r.ItemPicName).Append("item_box_1").Distinct().Select(n => n + ".png").ToArray();
        var bundle = Bundle.FromBytes(AssetFixture.MakeBundle("chapter0_item", pictures))!;
        ChapterSprites.FindBundle = name => name == "chapter0_item" ? bundle : null;

        var ui = new SceneObject("UI");
        ui.AddComponent<Canvas>();
        ui.AddComponent<GraphicRaycaster>();
        var root = ui.AddComponent<UIRoot>();
        var banner = new SceneObject("Top", ui.transform).AddComponent<UITopFloatText>();
        Tip = new SceneObject("TopText", banner.transform).AddComponent<Text>();
        // The banner text must not catch taps meant for what lies beneath it. The same holds for
        // the other pictures and labels whose raycastTarget is switched off below.
        Tip.raycastTarget = false;
        banner.m_Text = Tip;
        root.topTopFloatText = banner;

        var game = new SceneObject("GameRoot").AddComponent<GameRoot>();
        Blocker = new SceneObject("GameTouch", game.transform);
        Blocker.SetActive(false);
        game.m_GameTouchGo = Blocker;

        // a bare dialogue window: a paragraph stays open until the test ends it
        var chat = new SceneObject("Window_Chat");
        chat.SetActive(false);
        chat.AddComponent<Window_Chat>();
        // Just the chat window can be loaded, under its type name; other windows get null, and an
        // asynchronous load reports null at once.
        WindowManager.LoadPrefab = key => key == nameof(Window_Chat) ? chat : null;
        WindowManager.LoadPrefabAsync = (_, done) => done(null);

        var go = new SceneObject("Window_Main", ui.transform);
        // The object stays inactive until its fields and slot template are set, so nothing that
        // runs on activation can meet a half-wired bar. Init and Open follow the activation.
        go.SetActive(false);
        Fill(go.transform);
        Bar = go.AddComponent<Window_Main>();
        BuildBar(Bar);
        Bar.m_BagItemTemplate = SlotTemplate();
        go.SetActive(true);
        Bar.Init();
        Bar.Open();
        // the close-ups of the items that have one, as if made from their bundles already
        foreach (var row in table.Datas.Where(r => r.Type is 1 or 5))
        {
            // Rows of type 1 or 5, which in the sample are C0_Box and C0_Torch, get a hidden
            // close-up registered under their id, so that showing one finds it ready without
            // loading a bundle.
            var pop = new SceneObject(row.ID, ui.transform);
            pop.SetActive(false);
            var bagPop = pop.AddComponent<BagPopBase>();
            bagPop.Init(row.ID);
            PopMgr.Instance.m_BagPopDic[row.ID] = bagPop;
        }
        Host.Step();
    }

    /// <summary>The items of the sample chapter as the item table has them.</summary>
    public static IEnumerable<BagItemCfgsItem> SampleRows()
    {
        yield return Row("C0_Key", "item_key", 0);
        yield return Row("C0_Coin", "item_coin", 0, cion: 1);
        yield return Row("C0_Box", "item_box", 1);
        yield return Row("C0_Photo", "item_photo", 2);
        // The one sample row that can be combined: cell and case turn it into the torch, with the
        // note as an extra, after its chat. The combine test expects exactly these results in this
        // order.
        var battery = Row("C0_Battery", "item_battery", 3);
        battery.NeedChildItem.Add(["C0_Cell", "C0_Case"]);
        battery.CompoundName = "C0_Torch";
        battery.CompoundExtraGetItem.Add("C0_Note");
        battery.CompoundChat = "C0_Chat_Combine";
        yield return battery;
        yield return Row("C0_Cell", "item_cell", 0);
        yield return Row("C0_Case", "item_case", 0);
        yield return Row("C0_Note", "item_note", 0);
        yield return Row("C0_Torch", "item_torch", 5);
        yield return Row("C0_Gear", "item_gear", 0);
        yield return Row("C0_Cloth", "item_cloth", 0);
        yield return Row("C0_Piece1", "item_piece1", 0);
        yield return Row("C0_Piece2", "item_piece2", 0);
    }

    /// <summary>
    /// The id doubles as the display name, so a label can be checked against the id.
    /// </summary>
    public static BagItemCfgsItem Row(string id, string pic, long type, long cion = 0) =>
        new() { ID = id, ItemPicName = pic, Name = id, Type = type, Cion = cion };

    /// <summary>
    /// Read from the static on each access, so it follows a record that a test swaps in later.
    /// </summary>
    public ChapterUserData Record => GameDataMgr._ChapterData!;

    public List<string> Saved => Record.GetItems();

    /// <summary>The ids the bar shows, slot by slot from the left.</summary>
    public List<string> Shown() => ItemsShown(Bar);

    /// <summary>The ids a bar shows, slot by slot from the left.</summary>
    public static List<string> ItemsShown(Window_Main bar)
    {
        var container = bar.m_BagItemContainer!;
        var ids = new List<string>();
        for (var i = 0; i < container.childCount; i++)
        {
            var slot = container.GetChild(i).GetComponent<BagItem>();
            // Passes over children without a BagItem, empty slots and inactive ones. The order is
            // that of the container's children.
            if (slot is { m_Info: not null } && slot.gameObject.activeSelf)
                ids.Add(slot.m_Info.ID);
        }
        return ids;
    }

    /// <summary>
    /// Returns a single slot even when an id is held twice; to reach the other copy, pick it from
    /// the bar's list and tap it with the overload that takes a BagItem. An id that is not held
    /// throws, so a test stops with the id in the message.
    /// </summary>
    public BagItem Slot(string id) => Bar.GetItemByID(id) ?? throw new InvalidOperationException("no slot holds " + id);

    /// <summary>Taps a slot's picture frame through the hit test.</summary>
    public void TapSlot(string id) => TapSlot(Slot(id));

    public void TapSlot(BagItem slot)
    {
        var p = ScreenPointOf(slot.m_Trigger!.rectTransform);
        Host.PointerDown(p);
        // Read between press and release, so that it is the object the press landed on, whatever
        // the release then opens or closes.
        var hit = UiInput.LastHit;
        Host.PointerUp(p);
        // Compares objects, since slots share one name and their paths cannot tell them apart; the
        // hash codes in the message serve the same end.
        Assert.True(slot.m_Trigger.gameObject == hit, "tapped " + HeadlessHost.PathOf(slot.m_Trigger.gameObject) + " at " + p + " but hit " + (hit is null ? "nothing" : HeadlessHost.PathOf(hit) + " " + hit.GetHashCode() + " vs " + slot.m_Trigger.gameObject.GetHashCode()));
        Host.Step();
    }

    /// <summary>
    /// Takes a path below the bar, such as "Compound/BtnClose", and returns what was hit, so that a
    /// caller can check that the intended object took the tap.
    /// </summary>
    public SceneObject? Tap(string pathBelowBar)
    {
        var hit = Host.TapObject(Root + "/" + pathBelowBar);
        Host.Step();
        return hit;
    }

    /// <summary>Makes a stored chapter record of the fixtures folder the current one, as the chapter start loads it.</summary>
    public static ChapterUserData LoadRecord(string fixture)
    {
        // The stored text goes through the same steps as a saved record: parse, AfterLoaded, then
        // become current.
        var text = File.ReadAllText(Repo.File("tests/Game.Tests/Gameplay/Fixtures/" + fixture));
        var record = JsonUtil.FromJson<ChapterUserData>(text, "Chapter0")!;
        record.AfterLoaded();
        GameDataMgr._ChapterData = record;
        return record;
    }

    /// <summary>Ends the dialogue being shown as its last tap would.</summary>
    public void EndChat()
    {
        // Fails here if no chat is open, which reads more clearly than a null window on the next
        // line.
        Assert.True(Window_Chat.isOpen);
        WindowManager.Instance!.GetWindow<Window_Chat>()!.Close();
        Host.Step();
    }

    /// <summary>
    /// Evaluated anew on each enumeration, so it includes errors logged after the property was
    /// read.
    /// </summary>
    public IEnumerable<string> Errors => Host.LogLines.Where(l => l.StartsWith("E ", StringComparison.Ordinal));

    /// <summary>
    /// Goes through the bar, so the item lands in both record and slots. Giving an id that is
    /// already held adds another copy.
    /// </summary>
    public void Give(params string[] ids)
    {
        foreach (var id in ids)
            Bar.GetItem(id, false, false);
    }

    public void Dispose()
    {
        Host.Dispose();
        // a test may stand a native class in for a service; none outlives it
        Engine.Native.NativeClasses.Clear();
    }

    /// <summary>The screen point at the centre of a rectangle; slots share their name, so they are found by object, not path.</summary>
    public static Vector2 ScreenPointOf(RectTransform rt)
    {
        // Slots may have been added or moved since the last layout pass, and a stale rectangle
        // would send the tap to the wrong place.
        UiLayout.EnsureUpToDate();
        // The centre is in the rectangle's own space, so it goes to world space first and then
        // through the canvas to the screen. Without a canvas the world X and Y are used as they
        // are.
        var world = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        var canvas = rt.gameObject.GetComponentInParent<Canvas>();
        return canvas is null ? new Vector2(world.X, world.Y) : canvas.WorldToScreen(world);
    }

    /// <summary>
    /// Positions count from the lower left. The strip ends at 120 and the info buttons at 200,
    /// where the large panels begin, so slots and info buttons can still be tapped while a panel is
    /// open.
    /// </summary>
    internal static void BuildBar(Window_Main bar)
    {
        var root = bar.gameObject;
        bar.m_CanvasGroup = root.AddComponent<CanvasGroup>();
        var strip = Box(root, "Bar", 0, 0, 640, 120);
        strip.AddComponent<Image>().raycastTarget = false;
        var scroll = Box(strip, "Scroll", 20, 10, 600, 100);
        scroll.AddComponent<Image>();
        scroll.AddComponent<RectMask2D>();
        var view = scroll.AddComponent<ScrollRect>();
        var container = Box(scroll, "Container", 0, 0, 600, 100).transform;
        view.content = container;
        view.viewport = scroll.transform;
        view.vertical = false;
        bar.m_ScroolRect = view;
        bar.m_BagItemContainer = container;
        // Slots are 90 wide, so a step of 100 leaves a gap of 10, and the 600 wide view has room
        // for six.
        bar.m_ItemSpacing = 100;
        bar.m_TipBtn = Box(root, "BtnTip", 560, 140, 70, 70);

        bar._goodsInfoBtn = Button(root, "GoodsInfoBtn", 20, 140, 200, 60, bar.Btn_OpenGoodsInfo);
        bar._goodsName = Label(bar._goodsInfoBtn, "Name");
        bar._goodsInfoBtn.SetActive(false);
        bar._goodsInfoBtn2 = Button(root, "GoodsInfoBtn2", 240, 140, 200, 60, bar.Btn_OpenGoodsInfo);
        bar._goodsName2 = Label(bar._goodsInfoBtn2, "Name");
        bar._goodsInfoBtn2.SetActive(false);

        var big = Button(root, "BigBg", 0, 200, 640, 900, bar.Btn_CloseBigPic);
        bar.m_CSBg = big.GetComponent<Image>();
        bar.m_CSIcon = Box(big, "BigIcon", 220, 350, 200, 200).AddComponent<Image>();
        bar.m_CSIcon.raycastTarget = false;
        big.SetActive(false);

        var detail = Box(root, "ItemDetail", 0, 200, 640, 900);
        detail.AddComponent<Image>();
        var window = detail.AddComponent<ItemDetailWindow>();
        window.m_ItemIcon = Box(detail, "Icon", 270, 600, 100, 100).AddComponent<Image>();
        window.m_ItemIcon.raycastTarget = false;
        window.m_ItemName = Label(detail, "Name");
        window.m_ItemDescription = Label(detail, "Des");
        window.m_TipBtn = Button(detail, "TipBtn", 220, 200, 200, 80, window.Btn_Tip);
        window.m_TipDes = Box(detail, "TipDes", 120, 200, 400, 120);
        window.m_TipDesText = Label(window.m_TipDes, "Text");
        // This button closes through the bar and not through the window's own Close, so tapping it
        // exercises the bar's handler as well.
        Button(detail, "Close", 540, 800, 80, 80, bar.Btn_CloseItemInfo);
        detail.SetActive(false);
        bar.m_ItemDetailWindow = window;

        var panel = Box(root, "Compound", 0, 200, 640, 900);
        panel.AddComponent<Image>();
        var compound = panel.AddComponent<BagCompound>();
        compound._MainIcon = Box(panel, "Main", 270, 500, 100, 100).AddComponent<Image>();
        compound._MainIcon.raycastTarget = false;
        compound._2sdIcon = Button(panel, "Part2", 120, 500, 100, 100, compound.Btn_Unselect2).GetComponent<Image>();
        compound._2sdUnselectIcon = Box(panel, "Part2X", 200, 580, 30, 30).AddComponent<Image>();
        // Groups the third picture with its mark so that both can be hidden together, hence the
        // path "Compound/Third/Part3". Positions inside are relative to it: the mark at 80, 80
        // sits as it does on the second part, where 200, 580 is 120 + 80, 500 + 80.
        compound._3rdObj = Box(panel, "Third", 420, 500, 100, 100);
        compound._3rdIcon = Button(compound._3rdObj, "Part3", 0, 0, 100, 100, compound.Btn_Unselect3).GetComponent<Image>();
        compound._3rdUnselectIcon = Box(compound._3rdObj, "Part3X", 80, 80, 30, 30).AddComponent<Image>();
        compound._MainItemName = Label(panel, "Name");
        Button(panel, "BtnCompound", 220, 250, 200, 80, compound.Btn_Compound);
        Button(panel, "BtnClose", 540, 800, 80, 80, compound.Btn_Close);
        panel.SetActive(false);
        bar._bagCompound = compound;

        var result = Box(root, "CompoundGetItem", 0, 200, 640, 900);
        result.AddComponent<Image>();
        var display = result.AddComponent<BagCompoundGetItem>();
        // Light and icon are children of the background, so scaling it scales all three. The
        // button below is not, and keeps its full size and place while the picture grows.
        display._BgObj = Box(result, "Bg", 170, 300, 300, 300);
        display._LightImg = Box(display._BgObj, "Light", 0, 0, 300, 300).transform;
        display._Icon = Box(display._BgObj, "Icon", 100, 100, 100, 100).AddComponent<Image>();
        display._Icon.raycastTarget = false;
        Button(result, "BtnGet", 220, 150, 200, 80, display.Btn_GetItem);
        result.SetActive(false);
        compound._CompoundGetItem = display;
    }

    internal static SceneObject SlotTemplate()
    {
        var go = new SceneObject("BagItem");
        go.SetActive(false);
        var rt = go.transform;
        // Anchored to the middle of the container's left edge with a centred pivot, so the
        // horizontal position alone decides where a slot sits.
        rt.anchorMin = rt.anchorMax = new Vector2(0, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(90, 90);
        var slot = go.AddComponent<BagItem>();
        var trigger = Box(go, "Trigger", 0, 0, 90, 90);
        // Replaces the fixed box with one stretched over the whole slot, so the tap area keeps the
        // slot's size. TapSlot aims at its centre.
        Fill(trigger.transform);
        slot.m_Trigger = trigger.AddComponent<Image>();
        trigger.AddComponent<Button>();
        var icon = Box(go, "Icon", 5, 5, 80, 80);
        slot.m_Icon = icon.AddComponent<Image>();
        // The icon covers the middle of the trigger and would otherwise take the tap. The mark
        // objects below carry no picture, so there is nothing on them to hit.
        slot.m_Icon.raycastTarget = false;
        slot.m_Select = Box(go, "Select", 0, 0, 90, 90);
        slot.m_Select.SetActive(false);
        slot.m_compoundIcon = Box(go, "CompoundMark", 60, 60, 30, 30);
        slot.m_CompoundChoose = Box(go, "Choose", 0, 0, 30, 30);
        return go;
    }

    /// <summary>
    /// Anchors at the parent's opposite corners with no size difference make the rectangle exactly
    /// as large as its parent, and let it follow when the parent changes.
    /// </summary>
    internal static void Fill(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
    }

    /// <summary>
    /// With anchors and pivot in the lower left corner, x and y place the box's own lower left
    /// corner relative to its parent's. A box at 0, 0 inside one at 420, 500 therefore starts at
    /// that same point.
    /// </summary>
    private static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent.transform);
        var rt = o.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return o;
    }

    private static SceneObject Button(SceneObject parent, string name, float x, float y, float w, float h, Action click)
    {
        var o = Box(parent, name, x, y, w, h);
        // The picture gives the button a surface that the hit test can find.
        o.AddComponent<Image>();
        o.AddComponent<Button>().onClick.AddListener(click);
        return o;
    }

    /// <summary>
    /// Tests read the text and never its looks, so the small fixed size in the parent's corner is
    /// enough.
    /// </summary>
    private static Text Label(SceneObject parent, string name)
    {
        var t = Box(parent, name, 0, 0, 10, 10).AddComponent<Text>();
        t.raycastTarget = false;
        return t;
    }
}
