/*
 * Each case builds one game of chance in code, with one piece of its content wrong, and checks how
 * the game reports it. A row of Faults gives a case name and the field to blame; Build turns the
 * name into a machine, a duel or a money game through the helpers above and below it. The test
 * first asks the game for its fault directly, then initialises it, steps the host and expects an
 * inert game with a single error line.
 */
using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>Content the three games of chance cannot work with: named with the lock's key, and at run time an inert game with one error line.</summary>
public class StateGamesContentTests
{
    private static T Make<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    private static Image Img(string name) => Make<Image>(name);

    public static TheoryData<string, string> Faults => new()
    {
        { "two winning lamps", "m_TrueKey" },
        { "two losing lamps", "m_Imgs" },
        { "100 credits a coin", "m_MaxPoint" },
        { "two speech lines", "m_TipChats" },
        { "four glass tips", "m_VolTopTip" },
        { "no notes", "m_CardsInfo" },
    };

    private static Game_FruitMachine Machine(int lamps, List<int> winning, int credits)
    {
        var m = Make<Game_FruitMachine>("Machine");
        m.m_OpreationName = "T_FruitMachine";
        for (var i = 0; i < lamps; i++)
            m.m_Imgs.Add(Img("Lamp" + i));
        m.m_Key = [1, 2];
        for (var f = 0; f < 2; f++)
        {
            m.m_Triggers.Add(Img("Fruit" + f));
            m.m_NumImgs.Add(new Game_FruitMachineNum { m_Imgs = [Img("T"), Img("U")] });
        }
        m.m_NumSprs.AddRange(Enumerable.Repeat<Sprite?>(null, 10));
        m.m_TrueKey = winning;
        m.m_MaxPoint = credits;
        m.m_CoinItemName = "C3_Coin";
        return m;
    }

    private static Game_Drunk Duel(int speech, int tips)
    {
        var d = Make<Game_Drunk>("Duel");
        d.m_OpreationName = "T_Drunk";
        for (var k = 0; k < 4; k++)
        {
            d.m_DrinkPhase1.Add(Img("Mine" + k));
            d.m_DrinkPhase2.Add(Img("His" + k));
        }
        d.m_TipChats = Enumerable.Repeat("say", speech).ToList();
        d.m_VolTopTip = Enumerable.Repeat("tip", tips).ToList();
        d.m_ChatText = Make<Text>("Speech");
        var answers = Make<GameDrunkComponent>("Answers");
        for (var j = 0; j < 3; j++)
            answers.m_Btns.Add(Make<Button>("Btn" + j));
        d.m_GameDrunkComponent = answers;
        return d;
    }

    /// <summary>
    /// The arguments carry the fault while the rest stays filled in: Machine(5, [0, 1, 2], 20)
    /// leaves 5 - 3 = 2 losing lamps, where 20 lamps leave 17. "no notes" has no arm of its own, so
    /// a new or misspelt case name also falls through to Money.
    /// </summary>
    private static LockBase Build(string which) => which switch
    {
        "two winning lamps" => Machine(20, [1, 2], 20),
        "two losing lamps" => Machine(5, [0, 1, 2], 20),
        "100 credits a coin" => Machine(20, [1, 2, 3], 100),
        "two speech lines" => Duel(2, 5),
        "four glass tips" => Duel(3, 4),
        _ => Money(),
    };

    /// <summary>
    /// The fault here is an omission: m_CardsInfo is never filled, while the containers, float
    /// image and hand are set so that they are not what gets reported.
    /// </summary>
    private static Game_CountMoney Money()
    {
        var g = Make<Game_CountMoney>("Money");
        g.m_OpreationName = "T_CountMoney";
        g.m_CardContainer = (RectTransform)new SceneObject("Cards").transform;
        g.m_TableContain = (RectTransform)new SceneObject("Table").transform;
        g.m_FloatImg = Img("Float");
        g.m_HandTrans = new SceneObject("Hand").transform;
        return g;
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
        // Counted after three steps, so an error repeated on each step would fail here.
        var error = Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal));
        Assert.Contains(game.m_OpreationName, error);
        // an inert game answers no tap
        game.Btn_TriggerClick(0);
        host.Step(2);
        // The tap and two further steps must leave the count at one.
        Assert.Single(host.LogLines, l => l.StartsWith("E ", StringComparison.Ordinal));
    }
}
