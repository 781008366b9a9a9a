using Engine;

namespace Game.Gameplay;

/// <summary>A scene panel's weak-guide entries; the panel starts their check, and destroying it stops the check.</summary>
public sealed class GuideComponent : Component
{
    public ChapterGuideInfo[] m_WeakGuideInfos = Array.Empty<ChapterGuideInfo>();

    public void StartWeakGuideCheck() => GuideMgr.Instance?.StartWeakGuideCheck(m_WeakGuideInfos);

    protected override void OnDestroy() => GuideMgr.StopWeakGuideTask();
}
