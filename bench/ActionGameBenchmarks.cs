using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Effects;
using Engine.Physics2D;
using Engine.UI;
using Game.Chapters;

namespace Bench;

/// <summary>
/// A steady frame of each of chapter 4's running games on the headless host's real update, tween, trigger and draw
/// path: the office with four customers waiting and a file compressing, the pond while the fish pulls, the key machine
/// cutting, the ring stall with the ring on the hook and the pole dragged; and the cutter's column write with its
/// upload. Each frame must allocate nothing and take well under a millisecond.
/// </summary>
[MemoryDiagnoser]
public class ActionGameBenchmarks
{
    private GameStage _stage = null!;
    private Game_C4_Work _work = null!;
    private Game_C4_Fish _fish = null!;
    private Game_C4_Key _key = null!;
    private Drag_C4_GZ _pole = null!;
    private PointerEventData _drag = null!;
    private int _frame;

    /// <summary>Which game runs in the frame.</summary>
    [Params("office", "pond", "key", "stall")]
    public string Game { get; set; } = "office";

    private T Add<T>(string name, Transform? parent = null) where T : Component, new() => _stage.Add<T>(name, parent);

    private Image Img(string name, Transform? parent = null) => _stage.Img(name, parent);

    [GlobalSetup]
    public void Setup()
    {
        _stage = new GameStage(physics: true);
        // the key machine is always built: the cutter's column write uses its picture
        BuildKey();
        switch (Game)
        {
            case "office":
                BuildOffice();
                break;
            case "pond":
                BuildPond();
                break;
            case "stall":
                BuildStall();
                break;
        }
        if (Game != "key")
            _key.gameObject.SetActive(false);
        for (var i = 0; i < 1500; i++)
            Frame();
    }

    private void BuildOffice()
    {
        var w = _work = Add<Game_C4_Work>("Work");
        w.m_HasSkip = false;
        w.m_Cursor = Img("Cursor").transform;
        w.m_Pool = Img("Pool").rectTransform;
        var list = Img("List").rectTransform;
        list.gameObject.AddComponent<VerticalLayoutGroup>();
        w.m_CustomerContain = list;
        var entry = Img("Customer");
        Img("Icon", entry.transform);
        entry.gameObject.SetActive(false);
        w.m_CustomerObj = entry.gameObject;
        for (var i = 0; i < 5; i++)
        {
            w.m_FileSprs.Add(Sprite.CreateMissing("File" + i));
            w.m_FileCTime.Add(1f + i * 0.5f);
            w.m_CFileColors.Add(new Color(i / 5f, 0.5f, 0.5f));
        }
        for (var i = 0; i < 4; i++)
            w.m_Icons.Add(Sprite.CreateMissing("Icon" + i));
        for (var i = 0; i < 3; i++)
        {
            w.m_FileBtnList.Add(Img("Tray" + i));
            w.m_ChatFileList.Add(Img("Chat" + i));
        }
        for (var i = 0; i < 4; i++)
            w.m_FloatImgList.Add(Img("Fly" + i));
        w.m_CFileImg = Img("Slot");
        w.m_ChatWindow = Img("ChatBox").gameObject;
        w.m_ProcessBar = Img("Bar").rectTransform;
        w.CloseInit();
        w.StartWork();
    }

    private void BuildPond()
    {
        var f = _fish = Add<Game_C4_Fish>("Fish");
        f.m_Fishingrod = Add<CanvasGroup>("Rod");
        f.m_FishrodTran = f.m_Fishingrod.transform;
        f.m_Shadow = Img("Shadow");
        f.m_LineRender = Add<LineRenderer>("Line");
        f.m_LineStartPos = Img("Tip", f.m_FishrodTran).transform;
        f.m_LineEndPos = Img("End").transform;
        f.m_EndFish.AddRange([Img("Fish0").gameObject, Img("Fish1").gameObject]);
        f.m_EndLinePos.AddRange([Img("Line0").transform, Img("Line1").transform]);
        f.m_RodRange = new Vector2(-100f, 0f);
        f.m_WaitTime = 0.1f;
        f.CloseInit();
        f.m_Rules!.Tap(true);
    }

    private void BuildKey()
    {
        var k = _key = Add<Game_C4_Key>("Key");
        var tex = new Texture2D(128, 64);
        var px = tex.GetRawTextureData();
        for (var i = 0; i < px.Length; i += 4)
            px[i] = (byte)(i / 4 % 128 < 64 ? 255 : 0);
        k.m_KeyTex = tex;
        k.m_KeyDisImg = Img("Cut");
        k.m_Point = Img("Marker").transform;
        k.m_StartBtn = Img("Start").gameObject;
        k.CloseInit();
        k.Btn_Start();
        k.UpDownLineHeightDelta(20f);
    }

    private void BuildStall()
    {
        var g = Add<Game_C4_GZ>("Stall");
        var play = Img("Play").rectTransform;
        play.sizeDelta = new Vector2(560, 620);
        var ring = Img("Ring", play);
        ring.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(56, 56);
        var hookImg = Img("Pole", play);
        var box = hookImg.gameObject.AddComponent<BoxCollider2D>();
        box.size = new Vector2(30, 30);
        box.isTrigger = true;
        var hook = hookImg.gameObject.AddComponent<C4_GZ_GZ>();
        hook.m_Col = box;
        var p = _pole = Img("Area", play).gameObject.AddComponent<Drag_C4_GZ>();
        p.m_Game = g;
        p.m_GZ = hook;
        p.m_RingTran = ring.transform;
        hook.m_Drag = p;
        p.m_GZRangeX = new Vector2(-220, 220);
        p.m_GZRangeZ = new Vector2(-250, 220);
        p.m_Y = new Vector2(220, -250);
        p.m_SuccessLine = -10000f;
        p.m_Possibility = 0f;
        // no slide check (and its log line) in a steady frame
        p.m_CheckDistance = float.MaxValue;
        p.m_GZInitPos = new Vector2(100, 100);
        p.m_RingInitPos = new Vector2(100, 100);
        g.m_Drag = p;
        p.Init();
        g.CloseInit();
        _drag = new PointerEventData(EventSystem.current);
        p.OnBeginDrag(_drag);
    }

    private void Frame()
    {
        _frame++;
        switch (Game)
        {
            case "office":
                // customers stay, a compression always runs and its files are thrown away
                var rules = _work.m_Rules!;
                foreach (var c in rules.Present)
                    c.Patience = 1000f;
                if (rules.Compressing < 0)
                {
                    for (var i = rules.Tray.Count - 1; i >= 0; i--)
                        rules.ClickTray(rules.Tray[i], false);
                    rules.ClickFile(_frame % 5, true);
                }
                break;
            case "key":
                // a new cut begins before the cutter reaches the end
                if (_key.m_Rules!.X >= 120)
                {
                    _key.Clear();
                    _key.Btn_Start();
                }
                break;
            case "stall":
                // the pole swings a little either way with the ring on its hook
                _drag.position = new Vector2(_frame % 2 == 0 ? 0f : 4f, 0f);
                _pole.OnDrag(_drag);
                break;
        }
        _stage.Host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _stage.Dispose();

    [Benchmark]
    public void SteadyFrame() => Frame();

    [Benchmark]
    public void CutterColumnAndUpload()
    {
        var tex = _key.m_DisTex!;
        var x = _frame++ % tex.Width;
        for (var y = 0; y < tex.Height; y++)
            tex.SetPixel(x, y, y < 30 ? Color.White : Color.Clear);
        tex.Apply();
    }
}
