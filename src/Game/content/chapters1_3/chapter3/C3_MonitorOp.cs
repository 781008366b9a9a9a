using System.Globalization;
using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A monitor whose pages can be turned only once <see cref="m_PreConditon"/> is done; before that it shows the stored
/// page and no buttons. Each page completes its own step when shown (and when the close-up opens on it), once the
/// pre-condition is done. The page is saved at every change.
/// </summary>
public class C3_MonitorOp : GameBase
{
    public string m_OperationName = "";
    public string m_PreConditon = "";

    [NonSerialized]
    public int m_CurrentIndex;

    public List<C3_MonitorOpInfo?> m_Infos = new();
    public SceneObject? m_PreBtn;
    public SceneObject? m_NextBtn;

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault() =>
        string.IsNullOrEmpty(m_OperationName) ? nameof(m_OperationName) + " 为空"
        : m_Infos.Count == 0 ? nameof(m_Infos) + " 为空" : null;

    private bool Unlocked => GameDataMgr.IsDoOperation(m_PreConditon);

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        m_CurrentIndex = StoredIndex.Read(m_OperationName, 0, m_Infos.Count - 1, 0, clamp: true);
        Refresh();
    }

    public void Btn_Next() => Turn(1);

    public void Btn_Pre() => Turn(-1);

    /// <summary>Bound to the close-up's opening: the buttons and page brought up to date, then the page's step.</summary>
    public void Open()
    {
        if (_inert)
            return;
        Refresh();
        DoOp(m_CurrentIndex);
    }

    public void DoOp(int index)
    {
        if (_inert || !Unlocked || index < 0 || index >= m_Infos.Count)
            return;
        if (m_Infos[index]?.m_Op is { } op && op.m_Value < 1)
            op.CompleteTween(null);
    }

    // the buttons only show what may be pressed, so a turn outside the pages is refused as well
    private void Turn(int step)
    {
        if (_inert || !Unlocked)
            return;
        var index = m_CurrentIndex + step;
        if (index < 0 || index >= m_Infos.Count)
            return;
        m_CurrentIndex = index;
        GameDataMgr.SaveOperation(m_OperationName, index.ToString(CultureInfo.InvariantCulture));
        Refresh();
        DoOp(index);
    }

    private void Refresh()
    {
        var unlocked = Unlocked;
        SetShown(m_PreBtn, unlocked && m_CurrentIndex > 0);
        SetShown(m_NextBtn, unlocked && m_CurrentIndex < m_Infos.Count - 1);
        for (var i = 0; i < m_Infos.Count; i++)
            SetShown(m_Infos[i]?.m_Obj, i == m_CurrentIndex);
    }

    private static void SetShown(SceneObject? go, bool shown)
    {
        if (EngineObject.IsAlive(go) && go!.activeSelf != shown)
            go.SetActive(shown);
    }
}
