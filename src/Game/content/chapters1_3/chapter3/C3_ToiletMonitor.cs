using Engine.Content;
using Engine.UI;
using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A security monitor paging through its cameras, wrapping at both ends. Every visit starts on the page stored under
/// <see cref="m_OpName"/>, which the buttons never change; a page change completes the first event of that page whose
/// step is not done and whose keys are.
/// </summary>
public class C3_ToiletMonitor : GameBase
{
    public string m_OpName = "";
    public List<SceneObject?> m_Cameras = new();
    public Image? m_NumImg;
    public Text? m_NumText;
    public List<Sprite?> m_NumSpr = new();

    [ContentKey(Config.ContentKeys.Text)]
    public List<string> m_NumID = new();

    [NonSerialized]
    public int m_Current;

    public List<MonitorInfo?> m_Infos = new();

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SoundName = "";

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault()
    {
        if (m_Cameras.Count == 0)
            return nameof(m_Cameras) + " 为空";
        if (m_NumImg is not null && m_NumSpr.Count < m_Cameras.Count)
            return nameof(m_NumSpr) + " 少于 " + nameof(m_Cameras);
        if (m_NumText is not null && m_NumID.Count < m_Cameras.Count)
            return nameof(m_NumID) + " 少于 " + nameof(m_Cameras);
        return null;
    }

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        m_Current = StoredIndex.Read(m_OpName, 0, m_Cameras.Count - 1, 0, clamp: true);
        ShowPage();
    }

    public void Btn_Next()
    {
        if (_inert)
            return;
        PlaySound();
        m_Current = (m_Current + 1) % m_Cameras.Count;
        ShowPage();
        CheckEvents();
    }

    public void Btn_Pre()
    {
        if (_inert)
            return;
        PlaySound();
        m_Current = m_Current <= 0 ? m_Cameras.Count - 1 : m_Current - 1;
        ShowPage();
        CheckEvents();
    }

    private void PlaySound()
    {
        if (!string.IsNullOrEmpty(m_SoundName))
            SoundManager.Instance?.PlayEffect(m_SoundName);
    }

    private void ShowPage()
    {
        for (var i = 0; i < m_Cameras.Count; i++)
            if (EngineObject.IsAlive(m_Cameras[i]))
                m_Cameras[i]!.SetActive(i == m_Current);
        if (m_NumImg is not null)
            m_NumImg.sprite = m_NumSpr[m_Current];
        if (m_NumText is not null)
            m_NumText.text = LanguageMgr.GetText(m_NumID[m_Current]);
    }

    // at most one event per page change, the first in list order that is due
    private void CheckEvents()
    {
        foreach (var info in m_Infos)
        {
            if (info?.m_Op is not { } op || info.m_Page != m_Current || op.m_Value > 0)
                continue;
            if (!GameDataMgr.IsDoOperation(info.m_Conditons))
                continue;
            op.DoCompleteTween();
            return;
        }
    }
}
