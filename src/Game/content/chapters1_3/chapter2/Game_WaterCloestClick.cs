using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>
/// A steamed mirror cut into a grid of cells made when the lock is set up. A tap wipes a cell clear or steams it
/// over again; the mirror opens when exactly the key's cells are clear. The reset button steams every cell over.
/// </summary>
public class Game_WaterCloestClick : LockBase
{
    public const string CompareLine = "{0} he {1}";
    public const string WrongLine = "第{0}个不对";
    public const float WinPause = 0.3f;

    public SceneObject? m_Btn;
    public SceneObject? m_Img;
    public Vector2 m_ImgOffset;
    public Transform? m_Contain;
    public Transform? m_ImgContain;
    public int m_Col = 8;
    public int m_Row = 4;
    public Vector2 m_ZeroPoint;
    public float m_Width;
    public float m_Height;
    public List<int> m_Key = new();

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_ResetSoundName = "";

    [NonSerialized]
    public int m_Num;

    [NonSerialized]
    public List<int> m_Map = new();

    [NonSerialized]
    public List<int> m_KeyMap = new();

    [NonSerialized]
    public List<Image?> m_Imgs = new();

    protected override string? ContentFault()
    {
        if (m_Col <= 0 || m_Row <= 0)
            return nameof(m_Col) + " 或 " + nameof(m_Row) + " 为 0";
        if (m_Btn is null || m_Img is null || m_Contain is null || m_ImgContain is null)
            return nameof(m_Btn) + "、" + nameof(m_Img) + "、" + nameof(m_Contain) + " 或 " + nameof(m_ImgContain) + " 缺少";
        if (m_Key.Any(c => c < 0 || c >= m_Col * m_Row))
            return nameof(m_Key) + " 有格子不在网格里";
        return null;
    }

    /// <summary>The local point of cell <paramref name="index"/>'s button in a grid of <paramref name="cols"/> columns.</summary>
    public static Vector2 CellPoint(int index, int cols, Vector2 zero, float width, float height) =>
        new(zero.X + index % cols * width, zero.Y - index / cols * height);

    public override void CloseInit()
    {
        if (ContentFault() is null)
            MakeCells();
        base.CloseInit();
    }

    // a solved mirror comes back with exactly the key's cells wiped
    public override void OpenInit()
    {
        if (ContentFault() is null)
            MakeCells();
        base.OpenInit();
        for (var i = 0; i < m_Map.Count; i++)
        {
            m_Map[i] = m_KeyMap[i];
            RefreImg(i);
        }
    }

    private void MakeCells()
    {
        m_Num = m_Col * m_Row;
        m_Map = Enumerable.Repeat(0, m_Num).ToList();
        m_KeyMap = Enumerable.Repeat(0, m_Num).ToList();
        foreach (var c in m_Key)
            m_KeyMap[c] = 1;
        m_Triggers = new List<Image?>(m_Num);
        m_Imgs = new List<Image?>(m_Num);
        for (var i = 0; i < m_Num; i++)
        {
            var at = CellPoint(i, m_Col, m_ZeroPoint, m_Width, m_Height);
            var btn = SceneObject.Instantiate(m_Btn!, m_Contain!, worldPositionStays: false, active: true);
            btn.Name = "Cell" + i;
            btn.transform.localPosition = new Vector3(at, 0f);
            var img = SceneObject.Instantiate(m_Img!, m_ImgContain!, worldPositionStays: false, active: true);
            img.Name = "Fog" + i;
            img.transform.localPosition = new Vector3(at + m_ImgOffset, 0f);
            m_Triggers.Add(btn.GetComponent<Image>());
            m_Imgs.Add(img.GetComponent<Image>());
        }
    }

    public override void Btn_TriggerClick(int index)
    {
        if (m_LockOpend || m_IsWinning || index < 0 || index >= m_Map.Count || TapRefused())
            return;
        SoundManager.Instance?.PlayEffect("Button");
        m_Map[index] = (m_Map[index] + 1) % 2;
        RefreImg(index);
        CheckVictory();
    }

    /// <summary>Cell <paramref name="index"/>'s steam shows while it is 0 and is gone while it is 1.</summary>
    public void RefreImg(int index)
    {
        if (index < m_Imgs.Count && EngineObject.IsAlive(m_Imgs[index]))
            m_Imgs[index]!.gameObject.SetActive(m_Map[index] == 0);
    }

    public bool CheckVictory()
    {
        for (var c = 0; c < m_Num; c++)
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, CompareLine, m_KeyMap[c], m_Map[c]));
            if (m_Map[c] != m_KeyMap[c])
            {
                Log.i(string.Format(CultureInfo.InvariantCulture, WrongLine, c));
                return false;
            }
        }
        LockWin.After(this, WinPause);
        return true;
    }

    public void Btn_Restart()
    {
        if (!string.IsNullOrEmpty(m_ResetSoundName))
            SoundManager.Instance?.PlayEffect(m_ResetSoundName);
        ReStart();
    }

    public override void ReStart()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning)
            return;
        for (var i = 0; i < m_Map.Count; i++)
        {
            m_Map[i] = 0;
            RefreImg(i);
        }
    }

    // the mirror's win is seen in the scene: every close-up goes first
    public override void LockOpen()
    {
        if (m_IsWinning || m_LockOpend || m_Value)
        {
            base.LockOpen();
            return;
        }
        // the mirror's own close forgets it as the close-up to reopen; closing all at once alone would keep it
        PopMgr.Instance.CloseBagPop(false);
        PopMgr.Instance.CloseAllPop();
        base.LockOpen();
    }
}
