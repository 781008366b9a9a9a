using Engine.Content;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The printer. Each print counts (up to the number of chats, stored), and a second later the television shows the
/// printed picture and the print's chat plays, the last one again for every later print. After the chat the printer's
/// close-up closes and the television runs its picture's step; a close-up that stays open stops the chain there.
/// </summary>
public class C4_PrinterChat : GameBase
{
    public const float PrintTime = 1f;
    public const float AfterCloseTime = 0.5f;

    public string m_OpName = "";

    [ContentKey(ContentKeys.Chat)]
    public List<string> m_Chats = new();

    [NonSerialized]
    public int m_Phase;

    [ContentKey(ContentKeys.Sound)]
    public string m_SoundName = "";

    public C4_RumpusRoomTV? m_TV;

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault() =>
        string.IsNullOrEmpty(m_OpName) ? nameof(m_OpName) + " 为空" : null;

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        m_Phase = StoredIndex.Read(m_OpName, 0, m_Chats.Count, 0, clamp: true);
    }

    /// <summary>Prints picture <paramref name="index"/>.</summary>
    public void StartChat(int index)
    {
        if (_inert)
            return;
        m_Phase = Math.Min(m_Phase + 1, m_Chats.Count);
        GameDataMgr.SaveOperation(m_OpName, m_Phase.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!string.IsNullOrEmpty(m_SoundName))
            SoundManager.Instance?.PlayEffect(m_SoundName);
        var hold = HoldUITouch();
        DelayStart(PrintTime, () =>
        {
            hold.Dispose();
            m_TV?.SaveFinal(index);
            // with no chats there is nothing to say, and the print goes on as if one had played
            if (m_Phase > 0)
                StartChat(m_Chats[m_Phase - 1], AfterChat, false);
            else
                AfterChat();
        });
    }

    private void AfterChat()
    {
        PopMgr.Instance.ClosePop(() =>
        {
            var hold = HoldUITouch();
            DelayStart(AfterCloseTime, () =>
            {
                hold.Dispose();
                m_TV?.CheckChat();
            });
        }, true);
    }
}
