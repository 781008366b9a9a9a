/*
 * Plays one of two configured sounds on request, asking GameDataMgr at each call whether that
 * sound's own key is done, so progress made later takes effect without a reload.
 */
using Engine;
using Engine.Content;
using Game.Config;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>The freezer door's sounds, each heard only once its key is done.</summary>
public class C1_FreezerSound : Component
{
    public string m_OpenSoundConditon = "";

    [ContentKey(ContentKeys.Sound)]
    public string m_OpenSound = "";

    public string m_CloseCondition = "";

    [ContentKey(ContentKeys.Sound)]
    public string m_CloseSound = "";

    public void OpenSound()
    {
        if (GameDataMgr.IsDoOperation(m_OpenSoundConditon))
            SceneScript.Play(m_OpenSound);
    }

    public void CloseSound()
    {
        // Depends on m_CloseCondition alone, so closing can sound while opening is still silent.
        if (GameDataMgr.IsDoOperation(m_CloseCondition))
            SceneScript.Play(m_CloseSound);
    }
}
