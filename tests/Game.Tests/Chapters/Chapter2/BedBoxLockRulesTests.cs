/*
 * Drives a lock of two symbol rows by simulated taps on a LockRig. Box builds the lock with its
 * glyphs and keys, and Taps presses one image several times with a pause after each press. Tests
 * that play the lock open it first, tap, then read the shown sprites, the stored positions or the
 * finished flag. The inert case reads its result straight after the build, without opening.
 */
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Effects;

namespace Game.Tests.Chapters;

/// <summary>The bed box's two rows of symbols through taps on the lock rig: the cycles, the timing of the win, the gate.</summary>
public class BedBoxLockRulesTests
{
    private static Sprite Glyph(string name) =>
        new(Texture2D.whiteTexture, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f)) { Name = name };

    // row 1 of three symbols on four glyphs, row 2 of three on three glyphs
    private static Lock_C2BedBox Box(LockRig rig, Action<Lock_C2BedBox>? more = null) =>
        rig.Lock<Lock_C2BedBox>("Box", 3, 3, (l, parts) =>
        {
            // Adds just row 2, from the rig's slots; the tests reach row 1 through m_Triggers,
            // which this set-up does not fill.
            l.m_Trigger2s.AddRange(parts.Slots);
            l.m_Textures1.AddRange(Enumerable.Range(0, 4).Select(g => Glyph("a" + g)));
            l.m_Textures2.AddRange(Enumerable.Range(0, 3).Select(g => Glyph("b" + g)));
            // Each entry is the glyph index a symbol must show: a1, a0, a3 here and b2, b0, b1
            // below. The middle symbols are right from the start, so a win takes 1 + 3 taps in row
            // 1 and 2 + 1 in row 2.
            l.m_Key1.AddRange([1, 0, 3]);
            l.m_Key2.AddRange([2, 0, 1]);
            foreach (var image in parts.Triggers.Concat(parts.Slots))
            {
                // Each image gets its own effect and material, filed under its row in image order.
                var change = image!.gameObject.AddComponent<ImgNoiseChange>();
                change.m_Mat = new Material("noise") { ShaderName = "effects/ImgNoiseChange" };
                (parts.Triggers.Contains(image) ? l.m_Img1s : l.m_Img2s).Add(change);
            }
            l.m_GetItemNames.Add("Key");
            // Runs last, so a test can overwrite the defaults above.
            more?.Invoke(l);
        });

    private static void Taps(LockRig rig, Image? target, int times)
    {
        for (var i = 0; i < times; i++)
        {
            rig.Taps.Tap(target!);
            // The pause lets the cross-fade end, so a sprite read after the last tap is the new
            // glyph.
            rig.Taps.Settle(0.25f);
        }
    }

    [Theory]
    [InlineData(0, 1, "a1")]
    [InlineData(0, 3, "a3")]
    [InlineData(0, 4, "a0")]
    [InlineData(1, 3, "b0")]
    [InlineData(1, 5, "b2")]
    public void A_symbol_steps_through_its_rows_cycle_and_comes_back_to_the_first_glyph(int row, int taps, string shown)
    {
        using var rig = new LockRig();
        var l = Box(rig);
        rig.Open(l);
        Assert.Equal(("a0", "b0"), (l.m_Triggers[2]!.sprite!.Name, l.m_Trigger2s[2]!.sprite!.Name));
        var target = row == 0 ? l.m_Triggers[2] : l.m_Trigger2s[2];
        Taps(rig, target, taps);
        Assert.Equal(shown, target!.sprite!.Name);
        // The stored position wraps with the row's glyph count instead of counting taps: 5 taps in
        // row 2 give 5 % 3 = 2, shown as b2.
        Assert.Equal(taps % (row == 0 ? 4 : 3), (row == 0 ? l.m_MyKey1 : l.m_MyKey2)[2]);
    }

    [Fact]
    public void The_lid_opens_seven_tenths_of_a_second_after_the_last_right_tap_and_only_with_both_rows_right()
    {
        using var rig = new LockRig();
        var l = Box(rig);
        rig.Open(l);
        Taps(rig, l.m_Triggers[0], 1);
        Taps(rig, l.m_Triggers[2], 3);
        Taps(rig, l.m_Trigger2s[0], 2);
        Assert.False(rig.Taps.Done("Box"));
        // Tapped directly, not through Taps, so no time passes before the block and the old glyph
        // are checked.
        rig.Taps.Tap(l.m_Trigger2s[2]!);
        Assert.True(rig.UITouchBlocked);
        // the symbol only shows its glyph once its cross-fade is over
        Assert.Equal("b0", l.m_Trigger2s[2]!.sprite!.Name);
        rig.Taps.Settle(0.6f);
        Assert.Equal("b1", l.m_Trigger2s[2]!.sprite!.Name);
        Assert.False(rig.Taps.Done("Box"));
        // 0.6 s was too early and 0.9 s in all is enough, which brackets the delay.
        rig.Taps.Settle(0.3f);
        Assert.True(rig.Taps.Done("Box"));
        Assert.Equal(1, rig.Taps.Bag.HasItemNum("Key"));
    }

    [Fact]
    public void Before_its_condition_both_rows_share_three_taps_then_every_tap_shows_the_hint()
    {
        using var rig = new LockRig();
        var l = Box(rig, b =>
        {
            b.m_NeedConditons.m_Conditions.Add("Prayed");
            b.m_NeedConditons.m_ChatID = "Hint";
        });
        rig.Open(l);
        Taps(rig, l.m_Triggers[0], 2);
        Taps(rig, l.m_Trigger2s[1], 2);
        // Four taps were made but three counted: the second one on row 2 leaves that symbol at 1.
        Assert.Equal([2, 0, 0, 0, 1, 0], l.m_MyKey1.Concat(l.m_MyKey2));
        Assert.Equal(1, rig.Taps.ChatCount("Hint"));
    }

    [Fact]
    public void A_key_naming_a_glyph_its_row_lacks_leaves_the_box_inert()
    {
        using var rig = new LockRig();
        // Row 2 has glyphs 0 to 2, so 3 is the first index past its end.
        var l = Box(rig, b => b.m_Key2[1] = 3);
        Assert.True(l.m_IsInert);
        Assert.True(rig.Host.HasLogLine(LockBase.InertLine + "Box m_Key2"));
    }
}
