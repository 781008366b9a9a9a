using Engine.Content;
using Game.Config;

namespace Game.UI.Buttons;

/// <summary>One stage of a staged button: open from its start keys until its end keys, with its own refusal.</summary>
[Serializable]
public class LimitButton2Info
{
    public List<string> m_StartConditon = new();

    public List<string> m_EndCondtion = new();

    [ContentKey(ContentKeys.Chat)]
    public string m_ChatID = "";

    public string m_TopID = "";

    /// <summary>Passed once it has end keys and all of them are done.</summary>
    public bool IsPassed() => m_EndCondtion is { Count: > 0 } && ProgressKeys.AllDone(m_EndCondtion);

    /// <summary>Open while not passed and every start key is done.</summary>
    public bool IsOpen() => !IsPassed() && ProgressKeys.AllDone(m_StartConditon);
}
