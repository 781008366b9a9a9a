using System.Globalization;
using Engine.Content;
using Game.Config;
using Game.Core;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The keys an operation needs done before it answers, and the hint for refused taps: the first
/// <see cref="m_ClickTime"/> refusals are only counted, every later one plays the hint chat (once, when so set) or
/// shows the tip. The count lives in memory and starts again with each new scene panel.
/// </summary>
[Serializable]
public class OperationConditon
{
    public const string ClickCountLine = "当前点击次数{0}";

    public List<string> m_Conditions = new();
    [ContentKey(ContentKeys.Chat)]
    public string m_ChatID = "";
    public string m_TopTipID = "";
    public bool m_OnceChat;
    public int m_ClickTime = 3;

    [NonSerialized]
    private int _currentClickTime;

    public int m_CurrentClickTime
    {
        get => _currentClickTime;
        set => _currentClickTime = value;
    }

    /// <summary>Sets the refused-tap count, for kinds that keep it in their record.</summary>
    public void Init(int count) => _currentClickTime = count;

    /// <summary>True when every key is done; an empty list is met.</summary>
    public bool NeedConditionCheck() => GameDataMgr.IsDoOperation(m_Conditions);

    /// <summary>Counts a refused tap; past the tolerated number it hints and returns true.</summary>
    public bool PreTipCheck()
    {
        _currentClickTime++;
        Log.i(string.Format(CultureInfo.InvariantCulture, ClickCountLine, _currentClickTime));
        if (_currentClickTime <= m_ClickTime)
            return false;
        if (!string.IsNullOrEmpty(m_ChatID) && (!m_OnceChat || !GameDataMgr.IsWatchChat(m_ChatID)))
            Window_Chat.StartChat(m_ChatID, null, true);
        else if (!string.IsNullOrEmpty(m_TopTipID))
            UIRoot.Instance?.ShowTopID(m_TopTipID, true);
        return true;
    }
}
