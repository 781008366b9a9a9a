/*
 * Checks the two ways a calendar page gets put: dropped near its place, or by a tap on the
 * calendar while the page item is held. Calendar builds the lock with one slot as the page, and
 * both tests open it before acting and let half a second pass before asking whether it is done.
 */
using System.Numerics;
using Game.Chapters;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>The calendar's missing page through the lock rig: where a dropped page counts as put, and the page item's tap.</summary>
public class CalendarLockRulesTests
{
    private static Game_C2Calendar Calendar(LockRig rig) =>
        rig.Lock<Game_C2Calendar>("Calendar", 0, 1, (l, parts) =>
        {
            // the calendar's own picture takes the taps
            l.gameObject.AddComponent<Engine.UI.Image>();
            l.m_ItemName = "Piece1";
            l.m_TipID = "Tip_Missing";
            var page = parts.Slots[0]!.gameObject.AddComponent<Game_C2CalendarPart>();
            // Page and calendar refer to each other, here and through m_Part below.
            page.m_Game = l;
            page.m_RegionPos = new Vector2(200, 300);
            l.m_Part = page;
        });

    /// <summary>
    /// The limit is inclusive and taken per axis: (10, 10) is about 14.1 units away and still
    /// counts, while 10.1 on one axis fails.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, true)]
    [InlineData(-10f, 10f, true)]
    [InlineData(10.1f, 0f, false)]
    [InlineData(0f, -10.1f, false)]
    public void A_page_dropped_within_ten_units_of_its_place_on_both_axes_completes_the_calendar(float dx, float dy, bool opens)
    {
        using var rig = new LockRig();
        var l = Calendar(rig);
        rig.Open(l);
        var page = l.m_Part!;
        // Placing the page and calling ChargeCorrect stands for the end of a drag.
        page.m_trans!.anchoredPosition = page.m_RegionPos + new Vector2(dx, dy);
        Assert.Equal(opens, page.ChargeCorrect());
        rig.Taps.Settle(0.5f);
        Assert.Equal(opens, rig.Taps.Done("Calendar"));
        // A good drop snaps exactly onto m_RegionPos; a miss stays where it fell.
        Assert.Equal(opens ? page.m_RegionPos : page.m_RegionPos + new Vector2(dx, dy), page.m_trans.anchoredPosition);
    }

    [Fact]
    public void A_tap_without_the_page_item_shows_the_tip_and_with_it_puts_the_page()
    {
        using var rig = new LockRig();
        var l = Calendar(rig);
        rig.Open(l);
        rig.Taps.Tap(l);
        Assert.Contains("Tip_Missing", rig.Taps.Tip);
        Assert.False(l.m_IsPut);
        rig.Taps.Hold("Piece1");
        rig.Taps.Tap(l);
        rig.Taps.Settle(0.5f);
        Assert.True(l.m_IsPut && rig.Taps.Done("Calendar"));
        Assert.Equal(l.m_Part!.m_RegionPos, l.m_Part.m_trans!.anchoredPosition);
    }
}
