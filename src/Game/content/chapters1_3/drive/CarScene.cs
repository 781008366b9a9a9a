using System.Globalization;
using System.Text;
using Engine;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// The car scene of chapter 2's drive away: it ends the prologue or the chapter. It seeds the game's random draws from
/// the local clock when it is set up, and development builds can show a row of draws.
/// </summary>
public class CarScene : MPanelBase
{
    public const float PrologueCurtainOut = 1f;

    /// <summary>The local time in ticks the seed is taken from (tests fix it).</summary>
    public static Func<long> LocalTicks { get; set; } = DefaultTicks;

    static CarScene() => RunLifetime.OnNewRun(static () => LocalTicks = DefaultTicks);

    private static long DefaultTicks() => DateTime.Now.Ticks;

    [NonSerialized] private bool _ending;

    public override void Init()
    {
        base.Init();
        RandomSource.Shared.InitState(unchecked((int)LocalTicks()));
    }

    public void PrologueEnd() => _ending = CarPrologueEnd.Run(this, _ending, PrologueCurtainOut);

    /// <summary>Logs ten draws from 0 to 9, each followed by a comma.</summary>
    public void Btn_RandomTest()
    {
        var line = new StringBuilder();
        for (var i = 0; i < 10; i++)
            line.Append(RandomSource.Shared.Range(0, 10).ToString(CultureInfo.InvariantCulture)).Append(',');
        Log.i(line.ToString());
    }
}
