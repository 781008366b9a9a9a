using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Effects;
using Engine.Physics2D;
using Engine.UI;
using Game.Chapters;

namespace Bench;

/// <summary>
/// A steady frame of the paper cutting on the headless host's real update, contacts and draw path: the paper slides
/// under the blade for a second, then a steering drag of a third of a second turns the blade a quarter turn and
/// leaves a corner in the cut, over and over; after 32 corners the game starts over with its line's room kept. Ink
/// areas and the goal lie on the paper away from the square the cut goes round. Each frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CutBenchmarks
{
    private const int Slide = 60, SteerFrames = 20, Corners = 32;

    private GameStage _stage = null!;
    private Game_Cut _game = null!;
    private Drag_Game_Cut _zone = null!;
    private PointerEventData _pointer = null!;
    private int _frame;

    private static RectTransform Rect(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var rt = o.transform;
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return rt;
    }

    private static void Area(Transform paper, string name, string tag, Vector2 at, Vector2 size)
    {
        var rt = Rect(name, paper, at, size);
        rt.gameObject.Tag = tag;
        rt.gameObject.AddComponent<BoxCollider2D>().size = size;
    }

    [GlobalSetup]
    public void Setup()
    {
        _stage = new GameStage();
        var canvas = _stage.Canvas;

        var root = Rect("Game_Cut", canvas.transform, new Vector2(320f, 568f), new Vector2(600f, 800f)).gameObject;
        root.SetActive(false);
        var g = _game = root.AddComponent<Game_Cut>();
        g.m_OpreationName = "C3_BenchCut";
        g.m_DownSpeed = 80f;
        var paper = Rect("Paper", root.transform, Vector2.Zero, new Vector2(440f, 1000f));
        paper.gameObject.AddComponent<Image>();
        g.m_PaperTran = paper;
        g.m_LineRender = Rect("Cut", paper, Vector2.Zero, new Vector2(440f, 1000f)).gameObject.AddComponent<LineRenderer>();
        g.m_LineRender.widthMultiplier = 5f;
        Area(paper, "DeadLeft", Game_Cut.DeadTag, new Vector2(-205f, 0f), new Vector2(30f, 1000f));
        Area(paper, "DeadRight", Game_Cut.DeadTag, new Vector2(205f, 0f), new Vector2(30f, 1000f));
        Area(paper, "Ink", Game_Cut.DeadTag, new Vector2(-80f, 300f), new Vector2(200f, 100f));
        Area(paper, "Goal", Game_Cut.CheckTag, new Vector2(0f, 450f), new Vector2(200f, 60f));

        var steer = Rect("Steer", root.transform, Vector2.Zero, Vector2.Zero);
        steer.localScale = new Vector3(-1f, 1f, 1f);
        var holder = g.m_RotateTran = Rect("Holder", steer, Vector2.Zero, Vector2.Zero);
        var tip = Rect("Tip", holder, Vector2.Zero, new Vector2(10f, 10f));
        var trigger = tip.gameObject.AddComponent<CircleCollider2D>();
        trigger.radius = 5f;
        trigger.isTrigger = true;
        tip.gameObject.AddComponent<Game_CutPoint>();
        g.m_CutPointTran = tip;
        var zone = Rect("Zone", steer, Vector2.Zero, new Vector2(300f, 300f));
        zone.gameObject.AddComponent<Image>();
        _zone = zone.gameObject.AddComponent<Drag_Game_Cut>();
        (_zone.m_Game, _zone.m_Rotate) = (g, holder);
        g.m_Zone = zone.gameObject;
        g.m_StartBtn = Rect("StartBtn", root.transform, new Vector2(0f, -330f), new Vector2(200f, 76f)).gameObject;
        root.SetActive(true);
        g.CloseInit();
        _pointer = new PointerEventData(null);
        g.Btn_Start();
        for (var i = 0; i < 3000; i++)
            Frame();
        if (!_game.m_Run || _game.m_LineRender!.positionCount < 2)
            throw new InvalidOperationException("the cut stopped while warming up");
    }

    // a point of the ring about the steering pivot, on the screen
    private Vector2 Ring(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var w = _zone.transform.parent!.TransformPoint(new Vector3(128f * MathF.Cos(a), 128f * MathF.Sin(a), 0f));
        return new Vector2(w.X, w.Y);
    }

    private void Frame()
    {
        _frame++;
        var at = _frame % (Slide + SteerFrames);
        if (at == Slide)
        {
            _game.m_IsRotate = true;
            _pointer.position = Ring(0f);
            _zone.OnBeginDrag(_pointer);
        }
        else if (at > Slide)
        {
            // a quarter turn each time: the cut goes round a square and the blade never meets the ink
            _pointer.position = Ring(90f * (at - Slide) / SteerFrames);
            _zone.OnDrag(_pointer);
        }
        else if (at == 0)
        {
            _zone.OnEndDrag(_pointer);
            _game.m_IsRotate = false;
            if (_game.m_LineRender!.positionCount >= Corners)
            {
                _game.ReStart();
                _game.Btn_Start();
            }
        }
        _stage.Host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _stage.Dispose();

    [Benchmark]
    public void SteadyFrame() => Frame();
}
