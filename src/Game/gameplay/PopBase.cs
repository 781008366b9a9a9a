using Engine;
using Game.Core;

namespace Game.Gameplay;

/// <summary>
/// A close-up of a scene panel. A minimal stand-in until close-ups are built: it takes its second set-up with
/// parameters and, when entered, shows itself on the close-up stack.
/// </summary>
public class PopBase : GameBase
{
    /// <summary>Progress keys saved as "1" each time the close-up opens.</summary>
    public string[] m_OpenOperation = Array.Empty<string>();

    /// <summary>The set-up with the parameters of its owner; scene close-ups get none.</summary>
    public virtual void Init(params object[] parameters) => base.Init();

    /// <summary>Opens the close-up; the index names how it was asked for (0: restored from the record).</summary>
    public virtual void EnterPop(int index)
    {
        Log.i("PopBase.EnterPop " + gameObject.Name + " " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var key in m_OpenOperation)
            QuorBel.Core.GameDataMgr.SaveOperation(key, "1");
        if (!gameObject.activeSelf)
            gameObject.SetActive(true);
        if (!PopMgr.Instance.m_OpenedPops.Contains(gameObject))
            PopMgr.Instance.m_OpenedPops.Add(gameObject);
    }
}
