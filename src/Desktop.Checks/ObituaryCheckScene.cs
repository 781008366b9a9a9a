using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Core;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 3's obituary sheet opened from the funeral notice after the paper figure has spoken, its first blank
/// picked wrong and its second right by the scripted pointer. Probes: both pictures stand in their blanks, the red
/// marker waits on the third, the sheet has slid on twice, and neither the lock nor the wrong-sheet flag is saved yet
/// (a wrong pick is not told until the sheet is done).
/// </summary>
internal sealed class ObituaryCheckScene : ChapterLockCheckScene
{
    private const string Wrong = "Options/Opt0", Right = "Options/Opt2";

    public override string Name => "obituary";

    protected override int Chapter => 3;

    protected override int Scene => 2;

    protected override string LockName => "C3_FuGao";

    protected override string Opener => "Notice";

    // the notice opens the sheet behind a curtain
    protected override int OpenFrames => 90;

    protected override IEnumerable<(string Part, int Frames)> Taps => [(Wrong, 60), (Right, 60)];

    protected override void QueueParts(ScriptedPointer pointer, string lockPath)
    {
        // the paper figure told its clues earlier in the chapter
        GameDataMgr.SaveOperation("C3_ClueDone", "1");
        FrameTimeProbe.Instance.Start(90, skip: 2);
        base.QueueParts(pointer, lockPath);
    }

    private static (int X, int Y) PixelOf(Transform t, Vector3 local)
    {
        var world = t.TransformPoint(local);
        var screen = GameRoot.Instance?.m_Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.height - screen.Y));
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (NotPlayed(out var l) is { } failures)
            return failures;
        var sheet = (Game_FUGAO)l!;
        var found = new List<string>();
        if (sheet.m_CurrentIndex != 2)
            found.Add("the sheet is at blank " + sheet.m_CurrentIndex + ", expected 2");
        if (sheet.m_IsOk)
            found.Add("the wrong first pick was not remembered");
        if (GameDataMgr.IsDoOperation(sheet.m_OpreationName) || sheet.IsFlagged)
            found.Add("the sheet was judged before its last blank");
        var want = new[] { sheet.m_AnswerInfos[0]!.m_Spr[0], sheet.m_AnswerInfos[1]!.m_Spr[2] };
        for (var b = 0; b < 2; b++)
            if (sheet.m_AnswerImgs[b] is not { } img || !img.gameObject.activeInHierarchy || img.sprite != want[b])
                found.Add("blank " + b + " does not show the picture picked for it");
        var slid = sheet.m_PaperStartPos.X + 2 * sheet.m_MoveDistance;
        if (MathF.Abs(sheet.m_Paper!.localPosition.X - slid) > 0.5f)
            found.Add($"the sheet stands at x {sheet.m_Paper.localPosition.X}, expected {slid}");
        // the top edge of the marker on the third blank
        var (cx, cy) = PixelOf(sheet.m_AnswerCursors[2]!.transform, new Vector3(0f, 48f, 0f));
        Expect(found, "the marker on the third blank", pixel(cx, cy), Color.FromBytes(0xC0, 0x39, 0x2B), 0.15f);
        var frames = FrameTimeProbe.Instance.MeasuredFrames > 0 ? FrameTimeProbe.Instance.Report().ToString() : "frame times not measured";
        Logger.Info($"Check: obituary probed, marker {pixel(cx, cy)} at ({cx}, {cy}); {frames}");
        return found;
    }
}
