using Engine.Content;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// An ink stain that says its piece the first time it is looked at: a second after <see cref="CheckChat"/>, touch
/// held meanwhile, its chat plays and its key is saved "1"; later looks only play its sound.
/// </summary>
public class C4_Ink : GameBase
{
    /// <summary>How long the stain is looked at before its chat, in seconds.</summary>
    public const float LookTime = 1f;

    public string m_OperationName = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SoundName = "";

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_ChatID = "";

    protected override string? ContentFault() =>
        string.IsNullOrEmpty(m_OperationName) ? nameof(m_OperationName) + " 为空"
        : string.IsNullOrEmpty(m_ChatID) ? nameof(m_ChatID) + " 为空" : null;

    public void CheckChat()
    {
        if (IsUnusable())
            return;
        if (!string.IsNullOrEmpty(m_SoundName))
            SoundManager.Instance?.PlayEffect(m_SoundName);
        if (GameDataMgr.IsDoOperation(m_OperationName))
            return;
        var hold = HoldUITouch();
        DelayStart(LookTime, () =>
        {
            hold.Dispose();
            GameDataMgr.SaveOperation(m_OperationName, "1");
            StartChat(m_ChatID, null, false);
        });
    }
}
