using System.Globalization;
using System.Numerics;
using Game.Core;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// A jigsaw: the pieces are dragged onto their places and the lock opens once all are placed. With
/// <see cref="m_NeedSetAll"/> the pieces are first found as bag items and put on the board one by one: item
/// <see cref="m_PartName"/> followed by n is the n-th piece.
/// </summary>
public class LockJigsawBase : LockBase
{
    public const string NotAPieceLine = "拼图碎片编号无效：";

    public List<JigsawPart?> m_Parts = new();
    public string m_PartName = "";
    public bool m_NeedSetAll;

    [NonSerialized]
    public List<Vector2> m_InitPos = new();

    public override void Init(params object[] parameters)
    {
        m_InitPos = m_Parts.Select(p => p is null ? Vector2.Zero : p.transform.anchoredPosition).ToList();
        foreach (var part in m_Parts)
            part?.Init();
        base.Init(parameters);
    }

    /// <summary>Opens the lock once every piece is placed.</summary>
    public void ChargeCorrect()
    {
        if (m_Parts.TrueForAll(p => p is null || p.m_Complete))
            LockOpen();
    }

    /// <summary>The board's tap: puts the selected bag item's piece on the board.</summary>
    public void Btn_SetPart()
    {
        var id = Bag?.SelectedItemId ?? "";
        if (m_LockOpend || string.IsNullOrEmpty(m_PartName) || !id.StartsWith(m_PartName, StringComparison.Ordinal))
            return;
        // the number after the prefix names the piece; anything else is content this jigsaw cannot place
        if (!int.TryParse(id.AsSpan(m_PartName.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            || n < 1 || n > m_Parts.Count || m_Parts[n - 1] is not { } part)
        {
            Log.e(NotAPieceLine + id + " " + m_OpreationName);
            return;
        }
        part.PutOnBoard();
        Bag?.DeleteItem(id, true);
    }

    public void Btn_ReStart()
    {
        Game.UI.Sound.SoundManager.Instance?.PlayEffect(Game.UI.Sound.SoundName.button.ToString());
        ReStart();
    }

    public override void ReStart()
    {
        if (m_LockOpend || m_IsWinning)
            return;
        using (GameDataMgr._ChapterData?.HoldSaves())
            for (var i = 0; i < m_Parts.Count && i < m_InitPos.Count; i++)
                m_Parts[i]?.ResetPos(m_InitPos[i]);
    }

    public override void LockOpen()
    {
        if (m_IsWinning || m_LockOpend)
            return;
        foreach (var part in m_Parts)
            part?.Slide();
        base.LockOpen();
    }

    public override void LockOpen2()
    {
        base.LockOpen2();
        using (GameDataMgr._ChapterData?.HoldSaves())
            foreach (var part in m_Parts)
                part?.Complete();
    }
}
