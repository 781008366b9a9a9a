/*
 * Turns LockRotate2 rings and LockRotateBase tiles by taps and compares the stored values with the
 * angles and colours on screen. Rings builds the two-ring lock, and building it a second time
 * under the same key stands for coming back from a save. Yaw and the local function Z turn engine
 * rotations into rounded signed degrees for exact comparison. A turn takes time, so the tests
 * settle the rig between taps, except where they look at the middle of a turn.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>The ring lock and the turning tiles through taps: angles, shading, the special chat once, saving and winning.</summary>
public class RotationLockTests
{
    private static readonly Color Front = new(1, 1, 1, 1), Away = new(0, 0, 0, 0.5f);

    /// <summary>
    /// Two rings of eight faces, both starting at 0, with the code 1, 2. Faces are added in order
    /// because Face finds them by child index. The first colour belongs to the face at the front,
    /// the second to one a quarter turn away.
    /// </summary>
    private static LockRotate2 Rings(LockRig rig) => rig.Lock<LockRotate2>("Ring", 2, 0, (l, parts) =>
    {
        l.m_MaxKey = 8;
        l.m_RotateTime = 0.2f;
        l.m_Key.AddRange(new[] { 1, 2 });
        l.m_InitKey.AddRange(new[] { 0, 0 });
        l.m_Colors.AddRange(new[] { Front, Away });
        for (var r = 0; r < 2; r++)
        {
            var ring = new SceneObject("Ring" + r, l.transform).transform;
            for (var f = 0; f < 8; f++)
                new SceneObject("Face" + f, ring).AddComponent<Image>();
            l.m_Trans.Add(ring);
        }
        l.gameObject.AddComponent<KeyChat>().m_Infos.AddRange(new KeyChatInfo?[]
        {
            new() { m_TriggerKey = { 7 }, m_ChatID = "Hint" }, // another length than the code: never
            new() { m_TriggerKey = { 7, 0 }, m_ChatID = "Limit" },
        });
    });

    // The turn about y read back from the ring's orientation, in (−180, 180].
    private static float Yaw(Transform t)
    {
        // Standard yaw from a quaternion, rounded to a tenth so float noise can't break an
        // equality. For W 0.924 and Y -0.383 it gives atan2(-0.707, 0.707), which is -45°.
        var q = t.localRotation;
        var yaw = MathF.Atan2(2 * (q.W * q.Y + q.X * q.Z), 1 - 2 * (q.Y * q.Y + q.X * q.X)) * 180f / MathF.PI;
        return MathF.Round(yaw, 1);
    }

    private static Color Face(LockRotate2 l, int ring, int face) => l.m_Trans[ring]!.GetChild(face).GetComponent<Image>()!.color;

    [Fact]
    public void Rings_step_an_eighth_either_way_along_the_shortest_way_shade_their_faces_and_come_back_from_the_save()
    {
        using var rig = new LockRig();
        var l = Rings(rig);
        rig.Open(l);
        // 360° divided by m_MaxKey 8 gives 45° per step. Face 2 therefore stands 90° from the
        // front and has the full Away colour.
        Assert.Equal(45f, l.m_Power);
        Assert.Equal((Front, Away), (Face(l, 0, 0), Face(l, 0, 2)));

        rig.Press(l, 0);
        Assert.True(rig.UITouchBlocked);
        rig.Taps.Settle(0.3f);
        Assert.Equal(1, l.m_MyKey[0]);
        Assert.Equal(-45f, Yaw(l.m_Trans[0]!));
        // the face one step round now faces the viewer; the one that did is half turned away
        Assert.Equal(Front, Face(l, 0, 1));
        Assert.Equal(Front + (Away - Front) * 0.5f, Face(l, 0, 0));

        // Btn_TriggerClick2 steps the other way from a normal press: this call takes the ring from
        // 1 back to 0, the next from 0 to 7.
        l.Btn_TriggerClick2(0);
        rig.Taps.Settle(0.3f);
        // 0 back to 7: a single step, not seven the long way round
        l.Btn_TriggerClick2(0);
        // Stops inside the 0.2 s turn. On the short way the yaw climbs from 0 to 45°; the long way
        // round would start out negative.
        rig.Host.Step(3);
        var mid = Yaw(l.m_Trans[0]!);
        Assert.InRange(mid, 0.1f, 45f);
        rig.Taps.Settle(0.3f);
        Assert.Equal((7, 45f), (l.m_MyKey[0], Yaw(l.m_Trans[0]!)));
        // The rings now stand at 7, 0, which is the trigger of the Limit chat.
        Assert.Equal(1, rig.Taps.ChatCount("Limit"));
        Assert.Equal("7", rig.Taps.Data.GetValue("Ring_Key_0", null));

        // the same combination again plays nothing
        rig.Press(l, 0);
        // Leaves 7, 0 for 0, 0 and steps back to it, so the trigger combination is reached a
        // second time.
        rig.Taps.Settle(0.3f);
        l.Btn_TriggerClick2(0);
        rig.Taps.Settle(0.3f);
        Assert.Equal(1, rig.Taps.ChatCount("Limit"));
        Assert.Equal(0, rig.Taps.ChatCount("Hint"));

        PopMgr.Instance.CloseBagPop(false);
        rig.Taps.Settle(0.5f);
        // A new instance under the same key reads the stored 7, 0, and its rings stand at the
        // matching angles before it is opened.
        var again = Rings(rig);
        Assert.Equal(new[] { 7, 0 }, again.m_MyKey);
        Assert.Equal(45f, Yaw(again.m_Trans[0]!));
        rig.Open(again);
        // Two taps each reach the code: ring 0 goes 7, 0, 1 and ring 1 goes 0, 1, 2. That leaves
        // them at -45° and -90°.
        foreach (var (ring, taps) in new[] { (0, 2), (1, 2) })
            for (var i = 0; i < taps; i++)
            {
                rig.Press(again, ring);
                rig.Taps.Settle(0.3f);
            }
        Assert.True(rig.Taps.Done("Ring"));
        Assert.Equal((-45f, -90f), (Yaw(again.m_Trans[0]!), Yaw(again.m_Trans[1]!)));
    }

    [Fact]
    public void The_steps_that_do_not_save_only_turn_and_with_one_colour_the_faces_keep_theirs()
    {
        using var rig = new LockRig();
        var l = rig.Lock<LockRotate2>("Plain", 1, 0, (w, _) =>
        {
            w.m_MaxKey = 4;
            w.m_Key.Add(3);
            w.m_InitKey.Add(0);
            w.m_Colors.Add(Away);
            var ring = new SceneObject("Ring", w.transform).transform;
            for (var f = 0; f < 4; f++)
                new SceneObject("Face" + f, ring).AddComponent<Image>().color = Front;
            w.m_Trans.Add(ring);
        });
        rig.Open(l);
        // One step back from 0 on a wheel of four gives 3, which equals the code, yet this variant
        // neither opens the lock nor stores the value.
        l.Btn_TriggerClick2NoSave(0);
        rig.Taps.Settle(0.2f);
        Assert.Equal(3, l.m_MyKey[0]);
        Assert.False(rig.Taps.Done("Plain"));
        Assert.Null(rig.Taps.Data.GetValue("Plain_Key_0", null));
        Assert.Equal(Front, l.m_Trans[0]!.GetChild(1).GetComponent<Image>()!.color);
    }

    [Fact]
    public void Tiles_start_scrambled_turn_a_quarter_per_tap_added_to_their_angle_restart_to_the_scramble_and_open_upright()
    {
        using var rig = new LockRig();
        var l = rig.Lock<LockRotateBase>("Tiles", 2, 0, (w, parts) =>
        {
            // tiles turn about their centres
            parts.Triggers.ForEach(t => t!.rectTransform.pivot = new Vector2(0.5f, 0.5f));
            w.m_MaxKey = 4;
            w.m_RotateTime = 0.1f;
            // For this kind m_Key is the starting scramble, not the target: values 1 and 3 at -90°
            // per step give -90° and -270°, and the lock opens when the tiles are upright.
            w.m_Key.AddRange(new[] { 1, 3 });
        });
        // Folds angles above 180° into the negative half, so 270 reads as -90. Half a turn may
        // come out with either sign, hence the Abs further down.
        float Z(int i) => MathF.Round(l.m_Trans[i]!.localEulerAngles.Z is var z && z > 180f ? z - 360f : z, 1);
        rig.Open(l);
        Assert.Equal(-90, l.m_Power);
        Assert.Equal((-90f, 90f), (Z(0), Z(1))); // −270° reads as 90°
        rig.Press(l, 0);
        rig.Taps.Settle(0.2f);
        Assert.Equal(180f, MathF.Abs(Z(0)));
        l.ReStart();
        Assert.Equal(new[] { 1, 3 }, l.m_MyKey);
        Assert.Equal(-90f, Z(0));
        // Three quarter turns bring tile 0 from -90° to a full turn. Tile 1 still needs its single
        // tap, so the lock stays shut until then.
        for (var i = 0; i < 3; i++)
        {
            rig.Press(l, 0);
            rig.Taps.Settle(0.2f);
        }
        Assert.False(rig.Taps.Done("Tiles"));
        rig.Press(l, 1);
        rig.Taps.Settle(0.3f);
        Assert.True(rig.Taps.Done("Tiles"));
        Assert.Equal((0f, 0f), (Z(0), Z(1)));
    }
}
