using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The gate's star bands: steps folded into one turn keeping their sign, drags left unfolded, and the skip's joined picture.</summary>
public class StarsRulesTests
{
    private static bool UITouchHeld => UIRoot.Instance!.m_UITouchGo is { activeSelf: true };

    private static float Shown(C5_Constellation l, int band) => l.m_CurrentImgMats[band].GetFloat(C5_Constellation.OffsetProperty);

    [Fact]
    public void Steps_fold_offsets_into_one_turn_with_their_sign_and_drags_leave_them_unfolded()
    {
        using var game = SampleGame.From(new ChapterFixture(5, 5, ["C5_GetTicket"], ["C5_Ticket"]));
        game.WaitForChapter();
        Chapter5Leg.OpenLock(game, "C5_Stars");
        var l = StarsLeg.Lock;

        // the bottom band from 0.875 slides on to a whole turn, then shows 0; touch is held while it slides
        game.Host.TapReachable(StarsLeg.Stars + "Btn2");
        Assert.Equal(0f, l.m_OffsetXs[2]);
        Assert.True(UITouchHeld);
        game.Host.Advance(0.15f);
        Assert.InRange(Shown(l, 2), 0.9f, 1f);
        game.Host.Advance(0.15f);
        Assert.False(UITouchHeld);
        Assert.Equal(0f, Shown(l, 2));

        // three steps of the middle pull the top band back past 0: it stays negative, not 0.875
        StarsLeg.Step(game, 1, 3);
        Assert.Equal(-0.125f, l.m_OffsetXs[0], 4);
        Assert.Equal(0.875f, l.m_OffsetXs[1], 4);

        // dragged a whole width to the left, the band goes a whole turn on, unfolded, and a drag holds no touch
        StarsLeg.DragBand(game, 0, -480f);
        Assert.False(UITouchHeld);
        Assert.Equal(0.875f, l.m_OffsetXs[0], 3);
        Assert.Equal(l.m_OffsetXs[0], Shown(l, 0));
        StarsLeg.Step(game, 1, 1);
        StarsLeg.DragBand(game, 0, 480f);
        Assert.Equal([-0.25f, 0f, 0f], l.m_OffsetXs.Select(o => MathF.Round(o, 3)));
        // from -0.25 on by a whole turn and a quarter: at 1 it shows the joined picture, yet 1 is not the key 0
        StarsLeg.DragBand(game, 0, -300f);
        StarsLeg.DragBand(game, 0, -300f);
        game.Settle(0.5f);
        Assert.Equal(1f, l.m_OffsetXs[0], 3);
        Assert.False(l.m_LockOpend || l.m_IsWinning);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_overlays_skip_joins_the_bands_behind_the_curtain_before_the_win()
    {
        using var game = SampleGame.From(new ChapterFixture(5, 5, ["C5_GetTicket"], ["C5_Ticket"]));
        game.WaitForChapter();
        Chapter5Leg.OpenLock(game, "C5_Stars");
        var l = StarsLeg.Lock;
        StarsLeg.Step(game, 0, 1);
        var overlay = game.WaitForWindow<Window_GameCW>();
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        game.RunUntil(() => Shown(l, 0) == 0f && Shown(l, 1) == 0f && Shown(l, 2) == 0f, "the joined bands");
        Assert.True(GameTransition.IsPlay);
        Assert.False(GameDataMgr.IsDoOperation("C5_Stars"));
        game.Settle(1.5f);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Stars") == "1");
        Assert.Equal(l.m_Keys, l.m_CurrentImgMats.Select(m => m.GetFloat(C5_Constellation.OffsetProperty)));
        Assert.True(TestAds.Reported("看广告", "跳过小游戏", "C5_Stars"));
        Assert.Empty(game.Errors);
    }
}
