using Engine;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// The lamps over a keypad: one more lit for each digit entered in <see cref="m_Lock"/>; with nothing entered (at the
/// start, after a wrong code, after a restart) the idle animation shows instead.
/// </summary>
public class C3MonitorLockShow : Component
{
    public LockInput2? m_Lock;
    public List<C3MonitorLockShowInfo?> m_Info = new();

    [NonSerialized]
    private int _shown = -1;

    /// <summary>Bound to the lock's key presses.</summary>
    public void CheckAnim()
    {
        var n = m_Lock?.m_Mykey?.Count ?? 0;
        _shown = n;
        foreach (var info in m_Info)
        {
            if (info is null)
                continue;
            SetShown(info.m_AnimObj, n == 0);
            for (var i = 0; i < info.m_Light.Count; i++)
                SetShown(info.m_Light[i], i < n);
        }
    }

    // the lock tells its presses only between digits and after a result, not for the last digit nor for a restart
    // from its overlay, so the lamps also follow the entered digits whenever they change
    protected override void LateUpdate()
    {
        if ((m_Lock?.m_Mykey?.Count ?? 0) != _shown)
            CheckAnim();
    }

    private static void SetShown(SceneObject? go, bool shown)
    {
        if (EngineObject.IsAlive(go) && go!.activeSelf != shown)
            go.SetActive(shown);
    }
}
