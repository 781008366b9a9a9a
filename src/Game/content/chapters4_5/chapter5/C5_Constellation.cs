using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>One band a control scrolls, and the factor applied to the control's movement for it.</summary>
[Serializable]
public class C5_ConstellationCtrInfo
{
    public int m_CtrIndex;
    public float m_Dir;
}

/// <summary>The bands one control scrolls.</summary>
[Serializable]
public class C5_ConstellationInfo
{
    public List<C5_ConstellationCtrInfo> m_CtrInfos = new();
}

/// <summary>
/// Horizontal bands of one star picture that scroll sideways, each through its own copy of the band material's
/// "_OffsetX". A button steps the bands of its control by an eighth (then folds the offset into one turn, keeping
/// its sign); a drag over a band scrolls its control's bands freely, unfolded. The lock opens when every band's
/// offset lies within <see cref="m_Mistake"/> of its key, judged after each step and at each drag's end.
/// </summary>
public class C5_Constellation : MiniGameBase
{
    public const string OffsetProperty = "_OffsetX";

    /// <summary>The shader a band draws with when the content gives no material.</summary>
    public const string BandShader = "UI/StarBand";

    /// <summary>The scroll of one button step.</summary>
    public const float Step = 0.125f;

    public List<Image?> m_Imgs = new();
    public Material? m_ImgMat;

    [NonSerialized]
    public List<Material> m_CurrentImgMats = new();

    [NonSerialized]
    public List<float> m_OffsetXs = new();

    public List<float> m_InitKeys = new();
    public List<float> m_Keys = new();
    public float m_Mistake = 0.02f;
    public List<C5_ConstellationInfo> m_CtrInfos = new();
    public float m_MoveTime = 0.25f;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_RotateSound = "StoneRotating";

    /// <summary>Whether the bands still take steps and drags: not once the lock is opening or open.</summary>
    public bool Playing => !m_IsInert && !m_LockOpend && !m_IsWinning && !m_Value && !_solved;

    [NonSerialized]
    private bool _solved;

    protected override string? ContentFault()
    {
        if (m_Imgs.Count == 0)
            return nameof(m_Imgs) + " 没有星带";
        if (m_Imgs.Any(i => i is null))
            return nameof(m_Imgs) + " 有空项";
        if (m_Keys.Count < m_Imgs.Count)
            return nameof(m_Keys) + " 少于星带数";
        if (m_InitKeys.Count > m_Imgs.Count)
            return nameof(m_InitKeys) + " 多于星带数";
        for (var c = 0; c < m_CtrInfos.Count; c++)
            foreach (var e in m_CtrInfos[c].m_CtrInfos)
                if (e.m_CtrIndex < 0 || e.m_CtrIndex >= m_Imgs.Count)
                    return nameof(m_CtrInfos) + "[" + c.ToString(CultureInfo.InvariantCulture) + "] 移动不存在的星带 " + e.m_CtrIndex.ToString(CultureInfo.InvariantCulture);
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        CopyMaterials();
        m_OffsetXs = new List<float>(new float[m_Imgs.Count]);
        for (var i = 0; i < m_InitKeys.Count && i < m_Imgs.Count; i++)
        {
            m_OffsetXs[i] = m_InitKeys[i];
            m_CurrentImgMats[i].SetFloat(OffsetProperty, m_InitKeys[i]);
        }
    }

    // a solved lock shows its picture joined, not the template's offset
    public override void OpenInit()
    {
        base.OpenInit();
        if (GoesInert(ContentFault()))
            return;
        CopyMaterials();
        m_OffsetXs = new List<float>(m_Keys.Take(m_Imgs.Count));
        ShowKeys();
    }

    private void CopyMaterials()
    {
        m_CurrentImgMats.Clear();
        foreach (var img in m_Imgs)
        {
            var mat = m_ImgMat is null ? new Material("StarBand") { ShaderName = BandShader } : new Material(m_ImgMat);
            img!.material = mat;
            m_CurrentImgMats.Add(mat);
        }
    }

    private void ShowKeys()
    {
        for (var i = 0; i < m_CurrentImgMats.Count; i++)
        {
            Tweens.Kill(m_CurrentImgMats[i]);
            m_CurrentImgMats[i].SetFloat(OffsetProperty, m_Keys[i]);
        }
    }

    public override void Btn_TriggerClick(int index)
    {
        if (index >= 0 && index < m_CtrInfos.Count)
            Move2(m_CtrInfos[index], Step);
    }

    /// <summary>A button step: the control's bands slide by <paramref name="move"/> times their factors, touch held meanwhile, then judged.</summary>
    public void Move2(C5_ConstellationInfo control, float move)
    {
        if (!Playing)
            return;
        var hold = HoldUITouch();
        Game_C4_ClockBox.PlaySound(m_RotateSound);
        foreach (var e in control.m_CtrInfos)
        {
            var j = e.m_CtrIndex;
            var to = m_OffsetXs[j] + e.m_Dir * move;
            var mat = m_CurrentImgMats[j];
            Tweens.Kill(mat);
            mat.TweenFloat(OffsetProperty, to, m_MoveTime).OnComplete(() => mat.SetFloat(OffsetProperty, m_OffsetXs[j] % 1f));
            m_OffsetXs[j] = to % 1f;
        }
        DelayStart(m_MoveTime, () =>
        {
            hold.Dispose();
            CheckVictory();
        });
    }

    /// <summary>Control <paramref name="control"/> scrolled by a drag.</summary>
    public void Ctr(int control, float move)
    {
        if (control >= 0 && control < m_CtrInfos.Count)
            Move(m_CtrInfos[control], move);
    }

    /// <summary>The control's bands moved at once by <paramref name="move"/> times their factors, not folded into one turn.</summary>
    public void Move(C5_ConstellationInfo control, float move)
    {
        if (!Playing)
            return;
        foreach (var e in control.m_CtrInfos)
        {
            var j = e.m_CtrIndex;
            m_OffsetXs[j] += e.m_Dir * move;
            Tweens.Kill(m_CurrentImgMats[j]);
            m_CurrentImgMats[j].SetFloat(OffsetProperty, m_OffsetXs[j]);
        }
    }

    /// <summary>Opens the lock when every band is within the tolerance of its key.</summary>
    public void CheckVictory()
    {
        if (!Playing)
            return;
        for (var i = 0; i < m_OffsetXs.Count; i++)
            if (MathF.Abs(m_OffsetXs[i] - m_Keys[i]) > m_Mistake)
                return;
        _solved = true;
        NormalPass();
    }

    public void NormalCompleteGame()
    {
        if (!Playing)
            return;
        _solved = true;
        NormalPass();
    }

    protected override void ShowSolved()
    {
        _solved = true;
        ShowKeys();
    }
}

/// <summary>The drag surface of one control: a drag to the left raises the offsets of its bands with a positive factor.</summary>
public class Drag_C5_Constellation : DragBase
{
    public C5_Constellation? m_Game;
    public int m_Index;
    public float m_Fac = 0.0015625f;

    [NonSerialized]
    public float m_LastX;

    [NonSerialized]
    private bool _dragging;

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        _dragging = false;
        if (eventData is null || m_Game is not { Playing: true })
            return;
        _dragging = true;
        m_LastX = LocalPoint(eventData.position).X;
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (!_dragging || eventData is null || m_Game is not { Playing: true })
            return;
        var x = LocalPoint(eventData.position).X;
        var move = -(x - m_LastX) * m_Fac;
        m_LastX = x;
        m_Game.Ctr(m_Index, move);
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        if (!_dragging)
            return;
        _dragging = false;
        m_Game?.CheckVictory();
    }
}
