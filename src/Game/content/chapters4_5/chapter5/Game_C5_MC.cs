using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The river-crossing game of the boat, in the least form its panel needs: once its start keys are done, starting
/// it and asking for its controls are logged, and the controls show through the puzzle-control overlay.
/// </summary>
public class Game_C5_MC : LockBase
{
    public const string StartLine = "渡河游戏开始";
    public const string NotReadyLine = "渡河游戏条件未满足";

    /// <summary>The keys that must be done before the game starts.</summary>
    public List<string> m_StartConditions = new();

    /// <summary>True once the game was started in this visit.</summary>
    [NonSerialized]
    public bool m_Started;

    public bool CanStart => GameDataMgr.IsDoOperation(m_StartConditions);

    public void StartGame()
    {
        if (!CanStart)
        {
            Log.i(NotReadyLine);
            return;
        }
        m_Started = true;
        Log.i(StartLine);
    }

    public void CheckBtn()
    {
        if (CanStart)
            ShowGameCW();
    }
}
