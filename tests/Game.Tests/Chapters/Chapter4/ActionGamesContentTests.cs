/*
 * Builds game components in code with one bad value each and checks both ways the fault shows.
 * Build makes the component for a case name, ContentFault is asked for the text naming the field,
 * and then CloseInit and three frames must leave the game inert with a single error line. The key
 * machine is tested apart, because its missing picture passes ContentFault and is reported only
 * once the game is initialised.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>Content the four games cannot work with: named at build time, and at run time an inert game with one error line.</summary>
public class ActionGamesContentTests
{
    private static T Make<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    /// <summary>
    /// Each row pairs a case name for Build with text that the fault must contain.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "office", "m_FileCTime[2]" },
        { "pond", "m_MaxProcess" },
        { "stall-x", "m_GZRangeX" },
        { "stall-y", "m_Y" },
    };

    private static LockBase Build(string which)
    {
        switch (which)
        {
            case "office":
                var w = Make<Game_C4_Work>("Work");
                w.m_CustomerObj = new SceneObject("Customer");
                w.m_Cursor = new SceneObject("Cursor").transform;
                // The third time is the zero, hence index 2 in the expected text; the lists beside
                // it also hold five entries.
                w.m_FileCTime.AddRange([1f, 2f, 0f, 1f, 1f]);
                w.m_FileSprs.AddRange(Enumerable.Repeat<Sprite?>(null, 5));
                w.m_CFileColors.AddRange(Enumerable.Repeat(Color.White, 5));
                w.m_Icons.Add(null);
                return w;
            case "pond":
                var f = Make<Game_C4_Fish>("Fish");
                f.m_MaxProcess = 0f;
                f.m_LineRender = new SceneObject("Line").AddComponent<LineRenderer>();
                f.m_LineStartPos = f.m_LineEndPos = new SceneObject("End").transform;
                return f;
            // Both stall cases land here. Each collapses one range to equal ends, such as 5 to 5,
            // and leaves the other usable, so the reported field can only come from the case under
            // test.
            default:
                var g = Make<Game_C4_GZ>("GZ");
                var d = g.m_Drag = Make<Drag_C4_GZ>("Pole");
                d.m_Game = g;
                d.m_GZ = Make<C4_GZ_GZ>("Hook");
                d.m_RingTran = new SceneObject("Ring").transform;
                d.m_GZRangeX = which == "stall-x" ? new Vector2(5f, 5f) : new Vector2(-5f, 5f);
                d.m_Y = which == "stall-y" ? new Vector2(3f, 3f) : new Vector2(3f, -3f);
                return g;
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Bad_content_is_named_by_its_field_and_leaves_the_game_inert_with_one_error_line(string which, string field)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var game = Build(which);
        Assert.Contains(field, ((IContentChecked)game).ContentFault());
        game.CloseInit();
        host.Step(3);
        Assert.True(game.m_IsInert);
        // Single also fails on a repeated line, so the three frames prove that the error is not
        // logged again on each one.
        Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_machine_without_a_readable_key_is_inert_and_ignores_its_start()
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var key = Make<Game_C4_Key>("Key");
        key.m_KeyDisImg = new SceneObject("Cut").AddComponent<Image>();
        // The missing picture is no build-time fault, so the error has to come from CloseInit or
        // later.
        Assert.Null(((IContentChecked)key).ContentFault());
        key.CloseInit();
        key.Btn_Start();
        host.Step(3);
        Assert.Equal((true, false), (key.m_IsInert, key.m_Start));
        Assert.Contains(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal) && l.Contains("m_KeyTex", StringComparison.Ordinal));
    }
}
