using Engine;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>
/// The hall's jigsaw with both pieces found and put on the board: the left one placed in its frame, the right one
/// lying loose below it.
/// </summary>
internal sealed class JigsawCheckScene : HallLockCheckScene
{
    public override string Name => "jigsaw";

    protected override string LockName => "Lock_Jigsaw";

    private static readonly string[] Pieces = ["C0_Piece1", "C0_Piece2"];

    private int _step;

    // each piece found (given into the bag), chosen there with a tap on its slot and put on the board with a tap,
    // then the left one dragged to just beside its frame's place, where it snaps in
    protected override bool Play(LockBase l)
    {
        var jigsaw = (LockJigsawBase)l;
        var bag = Window_Main.GetWindow()!;
        var step = _step++;
        if (step < 2 * Pieces.Length)
        {
            var id = Pieces[step / 2];
            if (step % 2 == 0)
                Tap(bag.GetItem(id, false, false) ?? bag.GetItemByID(id));
            else
                Tap(l.transform.Find("Board"));
            return false;
        }
        if (step == 2 * Pieces.Length)
        {
            var left = jigsaw.m_Parts[0]!;
            Drag(left.gameObject, left.m_RegionPos + new System.Numerics.Vector2(4, -3) - left.transform.anchoredPosition, 12);
            return false;
        }
        return true;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (NotOpen() is { } closed)
            return closed;
        var failures = new List<string>();
        // canvas units from the top-left: the frame 130 above the close-up's centre, the loose piece 170 below it
        var (frameY, looseY) = (CentreY - 130, CentreY + 170);
        var sky = new Color(0.235f, 0.478f, 0.537f, 1);
        Expect(failures, "the placed piece's sky in the frame's left place", pixel(CentreX - 92 - 60, frameY - 70), sky, 0.12f);
        Expect(failures, "the frame's empty right place", pixel(CentreX + 92, frameY), new Color(0.957f, 0.922f, 0.851f, 1), 0.1f);
        Expect(failures, "the loose piece's sky below the frame", pixel(CentreX + 120 - 60, looseY - 70), sky, 0.12f);
        Logger.Info($"Check: jigsaw probed, placed {pixel(CentreX - 152, frameY - 70)}, loose {pixel(CentreX + 60, looseY - 70)}");
        return failures;
    }
}
