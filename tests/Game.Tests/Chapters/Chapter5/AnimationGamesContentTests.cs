/*
 * Builds a crossing and a boss fight from bare scene objects, each with at most one thing wrong,
 * and checks how they report it. A fault's description picks the builder and, inside it, the one
 * part to spoil. ContentFault must then name the field, and CloseInit must leave the game inert
 * with one error line, which later start calls do not add to. A last test runs the same builders
 * unspoiled.
 */
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.UI.Windows;

namespace Game.Tests.Chapters;

/// <summary>Content the crossing and the fight cannot work with: named by its field, and at run time an inert game with one error line.</summary>
public class AnimationGamesContentTests
{
    private static T Make<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    /// <summary>
    /// The first text is also the switch key that Build, Boss and the test share, so it must match
    /// theirs letter for letter. A misspelt row would build a sound boss and fail on the missing
    /// fault.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "no cooldown rows", "m_MonsterInfo" },
        { "a cooldown of 0", "m_MonsterInfo" },
        { "no symbols", "m_KeySprs" },
        { "a phase without key images", "m_KeyInfos[1]" },
        { "fewer keys than symbols", "m_Triggers" },
        { "a skip clip without its pass", "m_SkipName" },
    };

    private static Game_C5_MC Crossing(bool rows, float cd)
    {
        var mc = Make<Game_C5_MC>("Crossing");
        var monster = new SceneObject("Monster");
        monster.AddComponent<Game_C5_MCMonster>();
        mc.m_Monster = monster;
        mc.m_MonsterContain = new SceneObject("Monsters").transform;
        if (rows)
            mc.m_MonsterInfo = [new() { m_NeedScore = 0, m_MonsterCD = cd }];
        return mc;
    }

    private static Game_C5_Boss Boss(string which)
    {
        var boss = Make<Game_C5_Boss>("Boss");
        var fight = new SceneObject("Fight");
        boss.m_Animator = fight.AddComponent<Animator>();
        var skip = new AnimationClip { name = "skip", length = 2f };
        // The pass event sits at 2 seconds, the very end of the clip. Without it the closing clip
        // could play out and never report the win.
        if (which != "a skip clip without its pass")
            skip.events.Add(new AnimationEvent { time = 2f, functionName = "NormalPass" });
        fight.AddComponent<AnimatorStates>().m_States.Add(new AnimatorStateEntry { name = "Skip", clip = skip });
        boss.m_HasSkip = true;
        var symbols = which == "no symbols" ? 0 : 3;
        // Null sprites are enough, since the sound boss passes with them: the check looks at how
        // many symbols there are.
        for (var i = 0; i < symbols; i++)
            boss.m_KeySprs.Add(null);
        // Two keys against three symbols leaves symbol 2 with no key to tap.
        for (var i = 0; i < (which == "fewer keys than symbols" ? 2 : 3); i++)
            boss.m_Triggers.Add(new SceneObject("Key" + i).AddComponent<Image>());
        boss.m_KeyInfos.Add(new Game_C5_Boss_KeyInfo { m_AnimClipName = "P0", m_KeyImgs = [new SceneObject("I").AddComponent<Image>()] });
        // Only the second phase is emptied, so the fault has to carry the index 1 and not just the
        // field's name.
        boss.m_KeyInfos.Add(new Game_C5_Boss_KeyInfo { m_AnimClipName = "P1", m_KeyImgs = which == "a phase without key images" ? [] : [new SceneObject("J").AddComponent<Image>()] });
        return boss;
    }

    private static LockBase Build(string which) => which switch
    {
        "no cooldown rows" => Crossing(false, 3f),
        "a cooldown of 0" => Crossing(true, 0f),
        _ => Boss(which),
    };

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
        // Counted once after CloseInit and again after the start calls below; each cast is null
        // for the other kind of game, so just the matching start runs.
        Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal));
        (game as Game_C5_MC)?.StartGame();
        (game as Game_C5_Boss)?.ShowGame();
        host.Step(3);
        Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal));
    }

    [Fact]
    public void Sound_content_passes()
    {
        // Shows that the faults above come from the one spoiled part and not from something the
        // builders always lack.
        Assert.Null(((IContentChecked)Crossing(true, 3f)).ContentFault());
        Assert.Null(((IContentChecked)Boss("")).ContentFault());
    }
}
