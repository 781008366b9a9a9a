using Engine;
using Engine.UI;
using Game.UI.Sound;

namespace Game.Gameplay;

/// <summary>
/// A grid of two-state cells in which a tap flips the cell's four neighbours (not the cell itself); it opens when
/// every cell is on. Nothing is saved: every creation and every restart starts all off.
/// </summary>
public class LockFourDirActive : LockBase
{
    public SceneObject? m_BtnObj;
    public Transform? m_Container;
    public Transform? m_ZeroPonit;
    public int m_Col;
    public int m_Row;
    public List<Image?> m_Imgs = new();
    public List<Color> m_StateColors = new();
    public List<Sprite?> m_StateSprs = new();

    [NonSerialized]
    public List<int> m_Map = new();

    public string m_TriggerSoundName = "";

    protected override string? ContentFault() =>
        m_Col <= 0 || m_Row <= 0 ? "网格为空"
        : m_StateSprs.Count < 2 && m_StateColors.Count < 2 ? "状态颜色不足" : null;

    public override void CloseInit()
    {
        m_Map = new List<int>(new int[Math.Max(0, m_Col * m_Row)]);
        // with the cells' own buttons the content binds their taps; otherwise the base binds the triggers
        if (m_BtnObj is null)
        {
            base.CloseInit();
            m_Map = new List<int>(new int[m_Triggers.Count]);
        }
        else
            GoesInert(ContentFault());
        ReStart();
    }

    public override void ReStart()
    {
        if (m_IsInert)
            return;
        for (var c = 0; c < m_Map.Count; c++)
        {
            m_Map[c] = 0;
            Draw(c);
        }
    }

    public override void Btn_TriggerClick(int index)
    {
        if (m_IsInert || index < 0 || index >= m_Map.Count)
            return;
        if (!string.IsNullOrEmpty(m_TriggerSoundName))
            SoundManager.Instance?.PlayEffect(m_TriggerSoundName);
        int x = index % m_Col, y = index / m_Col;
        Flip(x - 1, y);
        Flip(x, y - 1);
        Flip(x + 1, y);
        Flip(x, y + 1);
        if (CheckVictory())
            LockOpen();
    }

    public bool CheckDir(int x, int y) => x >= 0 && x < m_Col && y >= 0 && y < m_Row;

    public bool CheckVictory() => m_Map.TrueForAll(s => s == 1);

    private void Flip(int x, int y)
    {
        var c = y * m_Col + x;
        if (!CheckDir(x, y) || c >= m_Map.Count)
            return;
        m_Map[c] = 1 - m_Map[c];
        Draw(c);
    }

    private void Draw(int c)
    {
        if (c >= m_Imgs.Count || !EngineObject.IsAlive(m_Imgs[c]))
            return;
        var state = m_Map[c];
        if (m_StateSprs.Count > state && m_StateSprs.Count > 0)
            m_Imgs[c]!.sprite = m_StateSprs[state];
        else if (m_StateColors.Count > state)
            m_Imgs[c]!.color = m_StateColors[state];
    }
}
