using System.Globalization;
using Engine.UI;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// Several sequences of steps on one object; the first item used picks the sequence, which then takes the taps
/// until its end is reported. The chosen index is saved ("-1" for none) so that it survives a restart.
/// </summary>
public class OperationMuti3 : GameBase, IPointerClickHandler
{
    public string m_OperationName = "";

    [NonSerialized]
    public int m_CurrentIndex = -1;

    public List<OperationMuti3Info?> m_Infos = new();
    public OperationBase? m_AllCompleteOp;

    public override void Init()
    {
        base.Init();
        m_CurrentIndex = StoredIndex.Read(m_OperationName, 0, m_Infos.Count - 1, -1);
    }

    public void OnPointerClick(PointerEventData? eventData)
    {
        if (m_CurrentIndex >= 0)
        {
            if (m_CurrentIndex >= m_Infos.Count || m_Infos[m_CurrentIndex] is not { } chosen)
                return;
            foreach (var step in chosen.m_Ops)
            {
                if (step is null || step.m_Value > 0)
                    continue;
                step.OnPointerClick(eventData);
                return;
            }
            return;
        }
        if (!SceneAnswer.HasSelection)
            return;
        var selected = SceneAnswer.SelectedId;
        for (var i = 0; i < m_Infos.Count; i++)
        {
            var first = m_Infos[i]?.m_Ops.FirstOrDefault();
            if (first is null || first.m_Value >= 1 || !MutiMatch.Matches(first, selected))
                continue;
            first.OnPointerClick(eventData);
            EnterPath(i);
            return;
        }
    }

    public void EnterPath(int index)
    {
        m_CurrentIndex = index;
        GameDataMgr.SaveOperation(m_OperationName, index.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The end of a sequence: no sequence is chosen any more.</summary>
    public void CompleteEnd()
    {
        EnterPath(-1);
        AllCompleteCheck();
    }

    public void AllCompleteCheck()
    {
        foreach (var info in m_Infos)
            if (info?.m_Ops.LastOrDefault() is not { } last || last.m_Value < 1)
                return;
        m_AllCompleteOp?.CompleteTween(null);
    }
}
