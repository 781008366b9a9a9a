using Engine.UI;
using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A spot of dried glue scraped off patch by patch with the step's item: each patch tapped with it goes, and the last
/// one completes the step. The count is kept for the visit only, so leaving half-way brings every patch back.
/// </summary>
public class C3_Glue : OperationBase
{
    public List<SceneObject?> m_ClickZone = new();

    [NonSerialized]
    public int m_ClickNum;

    protected override string? ContentFault() =>
        string.IsNullOrEmpty(m_OperationName) ? nameof(m_OperationName) + " 为空"
        : m_ClickZone.Count == 0 ? nameof(m_ClickZone) + " 为空" : null;

    // asked on the first look, so the fault is told once
    private bool Inert => _inert ??= IsUnusable();

    [NonSerialized]
    private bool? _inert;

    public override void Init()
    {
        m_ClickNum = 0;
        base.Init();
        _ = Inert;
    }

    /// <summary>A tap on one of the patches.</summary>
    public void Click(SceneObject? obj)
    {
        if (Inert || m_Value > 0 || obj is null || !obj.activeSelf || !m_ClickZone.Contains(obj))
            return;
        if (!IsItemSelect(true))
            return;
        obj.SetActive(false);
        m_ClickNum++;
        if (m_ClickNum >= m_ClickZone.Count)
            DoCompleteTween();
    }

    public override void OnPointerClick(PointerEventData? eventData)
    {
        if (Inert || m_Value > 0)
            return;
        if (IsItemSelect(true) && m_ClickNum >= m_ClickZone.Count)
            DoCompleteTween();
    }
}
