using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>
/// The gate's star bands as the whole-game leg plays them: the bottom band stepped home, the middle band stepped
/// home (each step pulling the top band back an eighth), then the top band dragged the last quarter into place.
/// </summary>
internal static class StarsLeg
{
    public const string Stars = SampleGame.BagPopFrame + "C5_Stars/";

    public static C5_Constellation Lock => HeadlessHost.FindByPath(SampleGame.BagPopFrame + "C5_Stars")!.GetComponent<C5_Constellation>()!;

    public static void Play(SampleGame game)
    {
        Chapter5Leg.OpenLock(game, "C5_Stars");
        var bands = Lock;
        Step(game, 2, 1);
        Step(game, 1, 4);
        Assert.Equal([-0.25f, 0f, 0f], bands.m_OffsetXs);
        Assert.False(bands.m_LockOpend);
        DragBand(game, 0, -120f);
        game.Settle(1f);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Stars") == "1");
    }

    /// <summary>Presses the button of control <paramref name="control"/> <paramref name="times"/> times, each step played out.</summary>
    public static void Step(SampleGame game, int control, int times)
    {
        for (var i = 0; i < times; i++)
            Chapter4Leg.TapLock(game, "C5_Stars", "Btn" + control, 0.35f);
    }

    /// <summary>Drags over band <paramref name="band"/> sideways by <paramref name="dx"/> units of the lock, picked up straight down first.</summary>
    public static void DragBand(SampleGame game, int band, float dx)
    {
        var rt = (RectTransform)HeadlessHost.FindByPath(Stars + "Band" + band)!.transform;
        var at = rt.anchoredPosition;
        var pick = new Vector2(0f, -14f);
        var points = new List<Vector2> { at };
        for (var i = 0; i <= 6; i++)
            points.Add(at + pick + new Vector2(dx * i / 6f, 0f));
        Drags.Path(game, Stars + "Band" + band, rt.parent!, points);
    }
}

/// <summary>The gate's star bands from a fixture record, by buttons and drags through the window.</summary>
public class StarsLegTests
{
    [Fact]
    public void The_bands_join_by_steps_and_a_drag_and_come_back_joined()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(5, 5, ["C5_GetTicket"], ["C5_Ticket"]), data))
        {
            game.WaitForChapter();
            Assert.Equal(Chapter5Leg.Gate, game.SceneName);
            Chapter5Leg.OpenLock(game, "C5_Stars");
            var bands = StarsLeg.Lock;
            Assert.Equal([0.25f, 0.5f, 0.875f], bands.m_CurrentImgMats.Select(m => m.GetFloat(C5_Constellation.OffsetProperty)));
            Assert.NotSame(bands.m_CurrentImgMats[0], bands.m_CurrentImgMats[1]);

            // a drag that ends out of place leaves the band where the finger left it, unfolded
            StarsLeg.DragBand(game, 2, -60f);
            Assert.Equal(0.875f + 0.125f, bands.m_OffsetXs[2], 3);
            Assert.Equal(bands.m_OffsetXs[2], bands.m_CurrentImgMats[2].GetFloat(C5_Constellation.OffsetProperty));
            StarsLeg.DragBand(game, 2, 60f);
            game.TapAt(SampleGame.BagPopClose, 0.6f);

            StarsLeg.Play(game);
            Assert.Empty(game.Errors);
        }

        // the solved bands come back joined, whatever the material was drawn with
        using var again = new SampleGame(5, data);
        again.WaitForChapter();
        var solved = ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<C5_Constellation>(true).Single();
        Assert.True(solved.m_LockOpend);
        Assert.Equal(solved.m_Keys, solved.m_CurrentImgMats.Select(m => m.GetFloat(C5_Constellation.OffsetProperty)));
        Chapter5Leg.OpenLock(again, "C5_Stars");
        again.Host.TapObject(Chapter4Leg.Locks + "C5_Stars/Btn0");
        again.Settle(0.4f);
        StarsLeg.DragBand(again, 1, 100f);
        Assert.Equal(solved.m_Keys, solved.m_CurrentImgMats.Select(m => m.GetFloat(C5_Constellation.OffsetProperty)));
        Assert.Empty(again.Errors);
    }
}
