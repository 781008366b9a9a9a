using Engine.Content;
using Game.Config;

namespace Game.Gameplay;

/// <summary>
/// A rule that refuses to close a close-up: it holds once every <see cref="m_StartOp"/> key is done while some
/// <see cref="m_EndOp"/> key is not; a rule without end keys never holds.
/// </summary>
[Serializable]
public class PopLimitInfo
{
    public string[] m_StartOp = Array.Empty<string>();
    public string[] m_EndOp = Array.Empty<string>();
    public string m_TopID = "";
    [ContentKey(ContentKeys.Chat)]
    public string m_ChatID = "";
}
