using System.Collections;
using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The room of the photo album. Each photo leads into a scene; the album stashes the items the player carries while
/// inside, and on return this room hands them back: at once after a pending enter event, else after a short wait with
/// the screen held. The hand-back is a task of this panel, so a room left before it ran does not hand the items back
/// into the next scene; the album's flag stays done and the next entry tries again.
/// </summary>
public class Scenepanel_RumpusRoom : MPanelBase
{
    public const string CheckLine = "检查获取道具";

    public C4_Album? m_Album;
    public float m_WaitTime;
    public string m_CoroName = "C4_Album";
    public string m_AlbumItemOpStartConditon = "";
    public string m_AlbumFlag = "C4_Album_Flag";
    public C4_AlbumMove? m_Drunk;
    public C4_AlbumMove? m_PopDrunk;
    public float m_DrunkTime = 2f;

    /// <summary>Carried by the content; no code reads it.</summary>
    [NonSerialized]
    public string? m_GetCoro;

    public override void DoEventData()
    {
        if (GetEvent() is { } due)
        {
            m_WaitTime = 0f;
            due.DoOperation(0f, null, null);
        }
        else
        {
            m_WaitTime = 1.5f;
        }
    }

    public override void Opened()
    {
        base.Opened();
        if (!GameDataMgr.IsDoOperation(m_AlbumItemOpStartConditon) || !GameDataMgr.IsDoOperation(m_AlbumFlag))
            return;
        Log.i(CheckLine);
        AddCoroutine(m_CoroName, HandBack());
    }

    private IEnumerator HandBack()
    {
        while (m_IsInOperation)
            yield return null;
        if (m_WaitTime > 0f)
        {
            using (HoldUITouch())
                yield return new WaitForSeconds(m_WaitTime);
        }
        m_Album?.GetItem();
        // the task ends here, which frees its name
        GameDataMgr.SaveOperation(m_AlbumFlag, "0");
    }

    /// <summary>Called by the album once it has stashed the items: the passage into the photo, then the scene.</summary>
    public void MainAlbumGoScene(int index) => AlbumPassage(m_Drunk, index);

    /// <summary>The same from a photo's own close-up; it saves the scene index itself first.</summary>
    public void AlbumGoScene(int index)
    {
        if (GameDataMgr._ChapterData is { } data)
            data.ExistSceneIndex = index;
        AlbumPassage(m_PopDrunk, index);
    }

    private void AlbumPassage(C4_AlbumMove? passage, int index)
    {
        var hold = HoldUITouch();
        passage?.StartAnim();
        DelayStart(m_DrunkTime, () =>
        {
            hold.Dispose();
            ChapterMgr.nowChapter?.EnterSceneSlow(index, null);
        });
    }
}
