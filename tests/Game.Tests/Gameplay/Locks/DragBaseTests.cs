using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>The drag base under a real pointer in windows of two sizes: the offset kept from the press, and the clamp.</summary>
public class DragBaseTests
{
    private sealed class Board : IDisposable
    {
        public Board(int width, int height)
        {
            Host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
            var root = new SceneObject("GameRoot");
            root.SetActive(false);
            root.AddComponent<Canvas>();
            root.AddComponent<GraphicRaycaster>();
            var scaler = root.AddComponent<CanvasScaler>();
            scaler.referenceResolution = new Vector2(640, 1136);
            scaler.matchWidthOrHeight = 0.5f;
            root.AddComponent<Game.Core.GameRoot>().Init();
            var board = new SceneObject("Board", root.transform).transform;
            board.sizeDelta = new Vector2(400, 400);
            var piece = new SceneObject("Piece", board);
            piece.SetActive(false);
            piece.transform.sizeDelta = new Vector2(60, 60);
            piece.AddComponent<Image>();
            Piece = piece.AddComponent<DragBase>();
            Piece.m_Min = new Vector2(-9999, -100);
            Piece.m_Max = new Vector2(9999, 50);
            piece.SetActive(true);
            root.SetActive(true);
            Host.Step();
            Scale = width / 640f;
        }

        public HeadlessHost Host { get; }

        public DragBase Piece { get; }

        /// <summary>Screen pixels per canvas unit.</summary>
        public float Scale { get; }

        public Vector2 Pos => Piece.m_trans!.anchoredPosition;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Presses the piece off its centre, moves far enough for the drag to begin, then through each move (canvas units
    /// from the press); the piece's position after each.
    /// </summary>
    private static List<Vector2> Drag(Board b, params Vector2[] moves)
    {
        var press = b.Host.ScreenPointOf("GameRoot/Board/Piece") + new Vector2(10, -10) * b.Scale;
        b.Host.PointerDown(press);
        var seen = new List<Vector2>();
        foreach (var move in moves.Prepend(Begin))
        {
            b.Host.PointerMove(press + move * b.Scale);
            b.Host.Step();
            seen.Add(new Vector2(MathF.Round(b.Pos.X, 2), MathF.Round(b.Pos.Y, 2)));
        }
        b.Host.PointerUp(press + moves[^1] * b.Scale);
        return seen;
    }

    // The drag begins past the pointer's threshold; the piece keeps its offset to the pointer from that moment.
    private static readonly Vector2 Begin = new(30, 0);

    [Theory]
    [InlineData(640, 1136)]
    [InlineData(320, 568)]
    public void The_piece_keeps_its_offset_from_where_the_drag_began_and_stops_at_its_bounds_in_any_window_size(int width, int height)
    {
        using var b = new Board(width, height);
        var seen = Drag(b, Begin + new Vector2(80, 0), Begin + new Vector2(80, 200), Begin + new Vector2(80, 30), Begin + new Vector2(-20, -400));
        Assert.Equal(new[]
        {
            Vector2.Zero, // pressed off-centre: no jump under the pointer
            new Vector2(80, 0),
            new Vector2(80, 50), // pinned at the bound while the pointer goes on
            new Vector2(80, 30), // and following again on the way back
            new Vector2(-20, -100),
        }, seen);
        Assert.Equal(b.Pos, b.Piece.m_NowPos);
    }

    [Fact]
    public void With_the_same_bound_on_both_sides_the_piece_moves_along_the_other_axis_only_and_a_minimum_over_its_maximum_wins()
    {
        using var b = new Board(640, 1136);
        b.Piece.m_Min = new Vector2(-9999, 20);
        b.Piece.m_Max = new Vector2(9999, 20);
        Assert.Equal(new Vector2(70, 20), Drag(b, Begin + new Vector2(70, 90))[^1]);

        b.Piece.m_Min = new Vector2(100, 20);
        b.Piece.m_Max = new Vector2(0, 20);
        Assert.Equal(100f, Drag(b, Begin + new Vector2(-300, 0))[^1].X);
    }
}
