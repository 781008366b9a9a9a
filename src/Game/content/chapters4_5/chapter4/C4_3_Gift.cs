using Engine.UI;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// Decoy pictures that go once all but two of a set of steps are done (drawing and taps off). Checked when bound
/// steps complete and at set-up, so decoys gone stay gone on the next visit.
/// </summary>
public class C4_3_Gift : GameBase
{
    public List<OperationBase?> m_Ops = new();
    public List<Image?> m_FalseObjs = new();

    public override void Init()
    {
        base.Init();
        CheckFalseObj();
    }

    public void CheckFalseObj()
    {
        var done = m_Ops.Count(o => o is not null && o.m_Value > 0);
        if (done < m_Ops.Count - 2)
            return;
        foreach (var image in m_FalseObjs)
        {
            if (image is null)
                continue;
            image.enabled = false;
            image.raycastTarget = false;
        }
    }
}
