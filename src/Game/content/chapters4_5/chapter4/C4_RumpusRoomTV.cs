using System.Globalization;
using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The rumpus-room television: it shows the picture printed last (stored as its index) in front on the screen and on
/// the wall, and runs that picture's step once, after the printer's close-up has closed.
/// </summary>
public class C4_RumpusRoomTV : GameBase
{
    public const string CheckLine = "检查TV对话";

    public string m_Operation = "";

    [NonSerialized]
    public int m_CurrentIndex;

    /// <summary>The pictures on the screen, by index.</summary>
    public List<Transform?> m_Objs = new();

    /// <summary>The matching pictures elsewhere in the room, by index.</summary>
    public List<Transform?> m_SceneObjs = new();

    /// <summary>The step of each picture.</summary>
    public List<OperationBase?> m_Ops = new();

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_Operation))
            return nameof(m_Operation) + " 为空";
        if (m_Objs.Count == 0 || m_Objs.Count != m_SceneObjs.Count || m_Objs.Count != m_Ops.Count)
            return nameof(m_Objs) + "/" + nameof(m_SceneObjs) + "/" + nameof(m_Ops) + " 长度不同";
        return null;
    }

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        // a stored index outside the pictures (an edited or older record) reads as the first picture
        m_CurrentIndex = StoredIndex.Read(m_Operation, 0, m_Objs.Count - 1, 0);
        Refre();
    }

    /// <summary>Records and shows picture <paramref name="index"/>.</summary>
    public void SaveFinal(int index)
    {
        if (_inert)
            return;
        if (index < 0 || index >= m_Objs.Count)
        {
            Log.e("C4_RumpusRoomTV " + gameObject.Name + ": 没有第 " + index + " 张画面");
            return;
        }
        GameDataMgr.SaveOperation(m_Operation, index.ToString(CultureInfo.InvariantCulture));
        m_CurrentIndex = index;
        Refre();
    }

    /// <summary>Brings the current picture to the front, on the screen and on the wall.</summary>
    public void Refre()
    {
        if (_inert)
            return;
        m_Objs[m_CurrentIndex]?.SetAsLastSibling();
        m_SceneObjs[m_CurrentIndex]?.SetAsLastSibling();
    }

    /// <summary>Runs the current picture's step when it has not run yet.</summary>
    public void CheckChat()
    {
        if (_inert || m_CurrentIndex < 0 || m_CurrentIndex >= m_Ops.Count)
            return;
        if (m_Ops[m_CurrentIndex] is not { } op || !EngineObject.IsAlive(op) || op.m_Value >= 1)
            return;
        Log.i(CheckLine);
        op.DoCompleteTween();
    }
}
