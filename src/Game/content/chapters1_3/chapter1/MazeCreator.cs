using System.Numerics;
using Engine;

namespace Game.Chapters;

/// <summary>
/// Lays a round maze's walls out on rings: each child group of <see cref="CircParent"/> is one ring of arc pieces
/// (together the sides of a polygon about the centre), each child group of <see cref="LineParent"/> one ring of radial
/// pieces, every piece of a group spaced evenly round it starting at the top. A piece switched off stays in its place
/// in the count, so switched-off pieces are the maze's gaps. Lays out on every frame while <see cref="is_update"/> is
/// set, or once through <see cref="Layout"/>.
/// </summary>
public class MazeCreator : Component
{
    private const float FullTurn = 6.2831855f;

    public bool is_update;
    public float line_height = 70f;
    public float line_height_offset;
    public float line_height_offset2;
    public float line_height_offset3;
    public float circ_scale_by_line_height = 1f;
    public Transform? LineParent;
    public Transform? CircParent;

    protected override void Update()
    {
        if (is_update)
            Layout();
    }

    public void Layout()
    {
        if (CircParent is not null)
            for (var i = 0; i < CircParent.childCount; i++)
            {
                var ring = CircParent.GetChild(i);
                var n = ring.childCount;
                if (n == 0)
                    continue;
                var r = line_height * (i + 1) + line_height_offset + line_height_offset3;
                var width = circ_scale_by_line_height * 2f * (line_height * (i + 1) + line_height_offset) * MathF.Tan(MathF.PI / n);
                for (var j = 0; j < n; j++)
                    Place(ring.GetChild(j), r, j, n, new Vector3(width, 1f, 1f));
            }
        if (LineParent is not null)
            for (var i = 0; i < LineParent.childCount; i++)
            {
                var ring = LineParent.GetChild(i);
                var n = ring.childCount;
                var r = line_height * (i + 1) + line_height_offset + line_height_offset2 + line_height_offset3;
                for (var j = 0; j < n; j++)
                    Place(ring.GetChild(j), r, j, n, new Vector3(1f, line_height * circ_scale_by_line_height, 1f));
            }
    }

    private static void Place(Transform piece, float r, int j, int n, Vector3 scale)
    {
        var theta = FullTurn * j / n;
        var (sin, cos) = MathF.SinCos(theta);
        piece.localPosition = new Vector3(r * sin, r * cos, 0f);
        piece.localEulerAngles = new Vector3(0f, 0f, -360f * j / n);
        piece.localScale = scale;
    }
}
