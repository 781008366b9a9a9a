using System.Globalization;
using System.Numerics;
using Engine;
using Game.Chapters;

namespace Desktop.Checks;

/// <summary>
/// Chapter 4's book stacks with the top book of the left stack dragged by the scripted pointer onto the empty middle
/// stack: the book falls from where it was let go onto the middle shelf (its height is logged every frame of the fall)
/// and the stacks stay unsolved. The picture shows the teal book on the middle shelf and the left stack one book lower.
/// </summary>
internal sealed class StudyCheckScene : ChapterLockCheckScene
{
    public override string Name => "study";

    protected override int Chapter => 4;

    protected override int Scene => 8;

    protected override string LockName => "C4_BookStack";

    protected override string Opener => "Open_BookStack";

    protected override IEnumerable<(string Part, int Frames)> Taps => [];

    private readonly List<float> _fall = new();

    protected override void QueueParts(ScriptedPointer pointer, string lockPath)
    {
        // book 0 stands on 4 and 2 at the left; its centre goes to the middle, well above the shelf
        pointer.Drag(lockPath + "Book0", new Vector2(160f, 170f), 20);
        pointer.Wait(60);
        new SceneObject("[StudyFallProbe]").AddComponent<FallProbe>().Scene = this;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (NotPlayed(out var l) is { } failures)
            return failures;
        var stacks = (C4_LockBookSort1)l!;
        var found = new List<string>();
        var layout = string.Join(" | ", stacks.m_Contains.Select(c => string.Join(" ", c.m_BookList.Select(b => b.m_Index))));
        if (layout != "4 2 | 0 | 1 3")
            found.Add("the stacks hold " + layout + ", expected 4 2 | 0 | 1 3");
        var landing = stacks.m_Contains[1].m_ZeroPoint.Y;
        if (!_fall.Any(y => y > landing + 1f && y < landing + 200f) || _fall.Count == 0 || MathF.Abs(_fall[^1] - landing) > 0.5f)
            found.Add("the book was not seen falling onto the middle shelf: " + string.Join(",", _fall.Select(y => y.ToString("0", CultureInfo.InvariantCulture))));
        if (stacks.m_LockOpend || stacks.m_IsWinning)
            found.Add("the stacks opened unsolved");
        // the teal book on the middle shelf, left of its number; nothing teal where it stood on the left stack
        var teal = Color.FromBytes(0x3C, 0x7A, 0x89);
        Expect(found, "the dropped book on the middle shelf", pixel(CentreX - 45, CentreY + 165), teal, 0.12f);
        if (Near(pixel(CentreX - 205, CentreY + 70), teal, 0.12f))
            found.Add("the left stack still shows the book on top");
        Logger.Info("Check: study probed, fall " + string.Join(",", _fall.Select(y => y.ToString("0", CultureInfo.InvariantCulture))));
        return found;
    }

    // the dragged book's height, every frame once it has been let go over the middle stack
    private sealed class FallProbe : Component
    {
        public StudyCheckScene? Scene;

        protected override void Update()
        {
            var stacks = FindInScene<C4_LockBookSort1>(Game.Gameplay.ChapterMgr.nowChapter?.m_NowScene, "C4_BookStack");
            if (Scene is null || stacks is null || stacks.m_Contains.Count < 2 || Scene._fall.Count >= 40)
                return;
            var book = stacks.m_Books[0];
            if (book?.m_Contain == stacks.m_Contains[1] && book.m_trans is { } rt)
                Scene._fall.Add(rt.anchoredPosition.Y);
        }
    }
}
