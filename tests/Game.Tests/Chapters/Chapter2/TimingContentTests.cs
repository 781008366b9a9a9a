/*
 * Builds small padlocks, ponds and stone paths in code and checks how they judge their own
 * content. Each name in Faults goes through Build to a lock with one deliberate fault, which must
 * name the field in ContentFault, turn inert in CloseInit and log one error line. The same
 * builders with fitting numbers must report no fault, so a change to their values can break either
 * test.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>Content the padlock, the pond and the stones cannot work with: named by field, and at run time a lock that stays inert with one error line.</summary>
public class TimingContentTests
{
    /// <summary>
    /// The operation name is set here because the error line is later searched for it. Nothing else
    /// is filled in, so the bare result already serves as the padlock without bars.
    /// </summary>
    private static T Make<T>(string key) where T : LockBase, new()
    {
        var l = new SceneObject(key).AddComponent<T>();
        l.m_OpreationName = key;
        return l;
    }

    private static Image Trigger(Component owner, string name)
    {
        return new SceneObject(name, owner.transform).AddComponent<Image>();
    }

    /// <summary>
    /// The bar runs from 80 when pushed to 220 at full length, with a tolerance of 15. A key of 240
    /// is 20 above the top and one of 40 is 40 below the bottom, both beyond the tolerance, while
    /// 150 lies well inside.
    /// </summary>
    private static Game_Lock Padlock(float key)
    {
        var l = Make<Game_Lock>("C2_TestPadlock");
        var bar = Trigger(l, "Bar0");
        l.m_Triggers = [bar];
        l.m_Infos = [new Game_LockInfo { m_SpringTtran = (RectTransform)bar.transform, m_MaxLength = 220f, m_DownSpeed = 40f }];
        (l.m_KeyLength, l.m_Mistake, l.m_MinLength) = (key, 15f, 80f);
        return l;
    }

    /// <summary>
    /// Links each stone to the next one. A badNext replaces the link of stone 3 only, so it needs a
    /// path of more than four stones to survive: the last stone's links are emptied afterwards, as
    /// its next would lie past the end.
    /// </summary>
    private static Game_Stone Stones(int count, int? badNext = null)
    {
        var s = Make<Game_Stone>("C2_TestStones");
        s.m_Tran = (RectTransform)new SceneObject("View", s.transform).transform;
        s.m_FeetTrans = [Trigger(s, "Foot0").transform, Trigger(s, "Foot1").transform];
        for (var i = 0; i < count; i++)
        {
            s.m_Triggers.Add(Trigger(s, "Stone" + i));
            s.m_Infos.Add(new Game_StoneRoadInfo { m_Next = i == 3 && badNext is { } bad ? [bad] : [i + 1] });
        }
        s.m_Infos[^1]!.m_Next = [];
        return s;
    }

    private static Game_Fishing Pond(float line)
    {
        var f = Make<Game_Fishing>("C3_TestPond");
        f.m_Triggers = [Trigger(f, "Fire")];
        f.m_Ball = Trigger(f, "Ball").transform;
        f.m_SwingGame = new SceneObject("Swing", f.transform);
        f.m_SwingCursor = Trigger(f, "Cursor").transform;
        f.m_SwingRangeTran = (RectTransform)Trigger(f, "Range").transform;
        (f.m_ClampX, f.m_ClampY, f.m_LineLength) = (new Vector2(-300f, 300f), new Vector2(-200f, 200f), line);
        return f;
    }

    /// <summary>
    /// The rows carry names, not locks, because they are listed before a test body has created its
    /// host; Build makes the lock once the host exists.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "padlock without bars", "m_Infos" },
        { "padlock window above the bars", "m_KeyLength" },
        { "padlock window below a push", "m_KeyLength" },
        { "pond with a line of length 0", "m_LineLength" },
        { "path of 19 stones", "m_Infos" },
        { "path linking a stone that is not there", "m_Next" },
        { "path linking a negative stone", "m_Next" },
    };

    /// <summary>
    /// The last arm takes any name not listed above it, so a new row in Faults needs an arm of its
    /// own. With 21 stones the valid indices are 0 to 20, which puts 21 just outside.
    /// </summary>
    private static LockBase Build(string which) => which switch
    {
        "padlock without bars" => Make<Game_Lock>("C2_TestPadlock"),
        "padlock window above the bars" => Padlock(240f),
        "padlock window below a push" => Padlock(40f),
        "pond with a line of length 0" => Pond(0f),
        "path of 19 stones" => Stones(19),
        "path linking a stone that is not there" => Stones(21, 21),
        _ => Stones(21, -2),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Bad_content_is_named_by_its_field_and_leaves_the_game_inert_with_one_error_line(string which, string field)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var game = Build(which);
        Assert.Contains(field, ((IContentChecked)game).ContentFault());
        game.CloseInit();
        Assert.True(game.m_IsInert);
        // An inert lock must also bear a restart and a few frames without logging again.
        game.ReStart();
        host.Step(3);
        // This counts the host's error lines of any kind, so a second error from elsewhere would
        // fail the test too.
        Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal));
        Assert.Contains(host.LogLines, l => l.Contains(game.m_OpreationName, StringComparison.Ordinal) && l.Contains(field, StringComparison.Ordinal));
    }

    [Fact]
    public void Sound_content_of_each_kind_has_no_fault()
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        Assert.Null(((IContentChecked)Padlock(150f)).ContentFault());
        Assert.Null(((IContentChecked)Pond(400f)).ContentFault());
        Assert.Null(((IContentChecked)Stones(21)).ContentFault());
    }
}
