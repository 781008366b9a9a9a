using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.Tests.Assets;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>
/// A scene root laid out as the game's (chapter container, close-up frame with its mask and back button, bag
/// close-up frame, game-layer blocker), one chapter with one shown panel whose tappable objects sit on the panel's
/// tap canvas, the bag bar, the UI root with the dialogue window and the top tip banner, and tables of chats, items
/// and texts. Objects are tapped by their path through the hit test, as a player taps them, and so are the
/// dialogues they bring up.
/// </summary>
internal sealed class TapRig : IDisposable
{
    private readonly ChatRig _ui = new();

    public static readonly string[] Chats = { "Hint", "NoItem", "Wrong", "Before", "After", "Leave", "Limit", "Intro" };
    public static readonly string[] ItemIds = { "Key", "Coin", "Gear", "Box", "Cell", "Piece1", "Piece2", "Piece3", "PieceA" };

    private int _placed;

    public TapRig(params string[] doneKeys)
    {
        Log.ForceOpenLog = true;
        Data = new ChapterUserData();
        foreach (var key in doneKeys)
            Data.SetValue(key, "1");
        GameDataMgr._ChapterData = Data;
        foreach (var id in Chats)
            _ui.Chat(id, ChatRig.Line(id + "_1", "Role1"));
        GameDataMgr.BagItemCfgs = ItemTable(ItemIds);
        LanguageMgr.m_Dic[LanguageMgr.language] = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Common_1067"] = "不能用[ID]",
            ["Coin"] = "硬币",
        };

        var go = new SceneObject("GameRoot");
        // the scene lies under the UI, as in the game
        go.AddComponent<Canvas>().sortingOrder = -1;
        go.AddComponent<GraphicRaycaster>();
        Root = go.AddComponent<GameRoot>();
        Root.m_ChapterPanel = Child(go, "ChapterPanel");
        var chapterGo = Child(Root.m_ChapterPanel.gameObject, "Chapter0").gameObject;
        Chapter = chapterGo.AddComponent<ChapterBase>();
        Panel = Child(chapterGo, "Scene").gameObject.AddComponent<MPanelBase>();
        var touchGo = Child(Panel.gameObject, "Touch").gameObject;
        Touch = touchGo.AddComponent<Canvas>();
        touchGo.AddComponent<GraphicRaycaster>();
        Panel.m_Touch = Touch;
        Panel.IsOpen = true;

        var popParent = Child(go, "PopParent");
        Root.m_PopParent = popParent;
        Root.m_PopMask = Blocker(popParent.gameObject, "PopMask");
        Root.m_PopScaleTrans = Child(popParent.gameObject, "PopScale");
        Root.m_Back = Corner(Blocker(popParent.gameObject, "Back"));
        var bagParent = Child(go, "BagPopParent");
        Root.m_BagPopParent = bagParent;
        Root.m_BagPopMask = Blocker(bagParent.gameObject, "BagPopMask");
        Root.m_BagPopScaleTrans = Child(bagParent.gameObject, "BagPopScale");
        Root.m_BagPopClose = Corner(Blocker(bagParent.gameObject, "BagPopClose"));
        Root.m_GameTouchGo = Blocker(go, "GameTouch");
        Root.Init();
        ChapterMgr.nowChapter = Chapter;
        Chapter.m_NowScene = Panel;

        // the bag bar as its template lays it out, on the UI canvas, with the pictures of the rig's items
        var pictures = ItemIds.Select(id => id.ToLowerInvariant()).Append("box_1").Select(n => n + ".png").ToArray();
        var icons = Bundle.FromBytes(AssetFixture.MakeBundle("chapter0_item", pictures))!;
        ChapterSprites.FindBundle = name => name == "chapter0_item" ? icons : null;
        var bar = new SceneObject("Window_Main", _ui.Canvas.transform);
        bar.SetActive(false);
        BagRig.Fill(bar.transform);
        Bag = bar.AddComponent<Window_Main>();
        BagRig.BuildBar(Bag);
        Bag.m_BagItemTemplate = BagRig.SlotTemplate();
        bar.SetActive(true);
        Bag.Init();
        Bag.Open();
        Host.Step();
    }

    public HeadlessHost Host => _ui.Host;

    /// <summary>The paragraphs the dialogue window played, in order.</summary>
    public List<string> Played { get; } = new();

    public ChapterUserData Data { get; }

    public GameRoot Root { get; }

    public ChapterBase Chapter { get; }

    public MPanelBase Panel { get; }

    public Canvas Touch { get; }

    /// <summary>Whether the scene's tap areas answer taps; a step that plays switches this, leaving them drawn.</summary>
    public bool TouchTaps => Touch.GetComponent<GraphicRaycaster>()!.enabled;

    public Window_Main Bag { get; }

    /// <summary>The text the top tip banner shows; "" when none was shown since the last <see cref="ClearTip"/>.</summary>
    public string Tip => _ui.Tip;

    public void ClearTip() => _ui.ClearTip();

    public bool Done(string key) => GameDataMgr.IsDoOperation(key);

    private static Window_Chat? ChatWindow => WindowManager.Instance?.m_WindowDic.GetValueOrDefault(nameof(Window_Chat)) as Window_Chat;

    /// <summary>How often a paragraph was played.</summary>
    public int ChatCount(string id) => Played.Count(p => p == id);

    /// <summary>A 100 x 100 tappable object on the panel's tap canvas, built the way a template is (fields set while inactive).</summary>
    public T Tappable<T>(string name, Action<T>? setup = null, Transform? parent = null) where T : Component, new()
    {
        var o = new SceneObject(name, parent ?? Touch.transform);
        o.SetActive(false);
        var rt = o.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(100, 100);
        // clear of the bag bar along the bottom of the screen
        rt.anchoredPosition = new Vector2(20 + 120 * (_placed % 5), 300 + 120 * (_placed / 5));
        _placed++;
        o.AddComponent<Image>();
        var c = o.AddComponent<T>();
        setup?.Invoke(c);
        o.SetActive(true);
        return c;
    }

    /// <summary>Gives items into the bar (and the record) and selects the last one given.</summary>
    public void Hold(params string[] items)
    {
        foreach (var id in items)
            Bag.GetItem(id, false, false);
        if (items.Length > 0)
            Bag.OnSelectItem(Bag.GetItemByID(items[^1])!);
    }

    /// <summary>Taps an object by its path; what the press hit, front-most first.</summary>
    public SceneObject? Tap(Component target)
    {
        var hit = Host.TapObject(HeadlessHost.PathOf(target.transform.gameObject));
        Host.Step();
        Settle(0f);
        return hit;
    }

    /// <summary>Runs frames until pipelines, fades and zooms have settled, tapping through every dialogue on the way.</summary>
    public void Settle(float seconds = 1.5f)
    {
        var until = Time.unscaledTime + seconds;
        while (Time.unscaledTime < until || Window_Chat.isOpen || Bag.IsDetailOpen || Bag.FlightsInAir > 0)
        {
            if (Bag.IsDetailOpen)
            {
                // an item gained is shown in its detail window until the player closes it
                Host.TapReachable(HeadlessHost.PathOf(Bag.m_ItemDetailWindow!.transform.gameObject) + "/Close");
                Host.Step();
            }
            else if (Window_Chat.isOpen)
            {
                // every paragraph of the rig is one line typing its own id and "_1": each line read is one paragraph
                Host.RunUntil(() => !Window_Chat.isOpen || ChatWindow is { m_IsBegin: true, m_IsTypeWord: false, TouchEnable: true }, 2000);
                if (!Window_Chat.isOpen)
                    continue;
                Played.Add((ChatWindow!.m_ContentText!.text ?? "").Replace("_1", "", StringComparison.Ordinal));
                _ui.Tap();
                Host.Step();
            }
            else
            {
                Host.Step();
            }
        }
    }

    public void Dispose() => _ui.Dispose();

    private static BagItemCfgs ItemTable(IEnumerable<string> ids)
    {
        var table = new BagItemCfgs();
        foreach (var id in ids)
            table.Datas.Add(new BagItemCfgsItem { ID = id, ItemPicName = id.ToLowerInvariant(), Type = id == "Box" ? 1 : 0 });
        table.GenericDicFromDeserializedList();
        return table;
    }

    private static RectTransform Child(SceneObject parent, string name)
    {
        var rt = new SceneObject(name, parent.transform).transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    // The back and close buttons sit in the top right corner, clear of the tappable objects.
    private static SceneObject Corner(SceneObject button)
    {
        var rt = button.transform;
        rt.anchorMin = rt.anchorMax = Vector2.One;
        rt.sizeDelta = new Vector2(60, 60);
        rt.anchoredPosition = new Vector2(-40, -40);
        return button;
    }

    // A full-screen picture, hidden until shown: masks, the back button, the blocker.
    private static SceneObject Blocker(SceneObject parent, string name)
    {
        var rt = Child(parent, name);
        rt.gameObject.AddComponent<Image>();
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
