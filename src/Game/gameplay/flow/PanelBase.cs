using Engine;
using Engine.UI;
using Game.Chapters;
using Game.Core;
using Game.UI;
using Game.UI.Windows;

namespace Game.Gameplay;

/// <summary>
/// The base of anything opened and closed as a panel; scene panels derive from <see cref="MPanelBase"/>. A panel is
/// made inactive from its template, set up, opened and shown until the next scene replaces it.
/// </summary>
public class PanelBase : GameBase
{
    /// <summary>Entry 0: the curtain opens by itself once the panel has opened; else the panel's logic opens it.</summary>
    public bool[] m_IsDrakOpenClose = new bool[2];

    /// <summary>Carried by the content; the panel code reads none of it.</summary>
    public string[] m_Precondition = Array.Empty<string>();

    public bool IsOpen;

    /// <summary>The panel's canvas of tap areas; switched off while a close-up or an operation holds the scene.</summary>
    public Canvas? m_Touch;

    /// <summary>The panel's close-ups; an entry's position is the saved close-up index.</summary>
    public PopBase?[] m_Pops = Array.Empty<PopBase?>();

    /// <summary>The panel's driving-loop controller, when it has a road.</summary>
    public CarLoopPanelComponent? m_CarLoopCtr;

    /// <summary>True when entry 0 of <see cref="m_IsDrakOpenClose"/> is set.</summary>
    public bool OpensCurtain => m_IsDrakOpenClose is { Length: > 0 } flags && flags[0];

    public virtual void SetActiveTrue()
    {
        if (!gameObject.activeSelf)
            gameObject.SetActive(true);
    }

    public virtual void Open()
    {
        IsOpen = true;
        SetActiveTrue();
        // a panel with a driving-loop owner builds its road as it opens
        m_CarLoopCtr = GetComponent<CarLoopPanelComponent>() ?? m_CarLoopCtr;
        m_CarLoopCtr?.CreateCarLoop();
    }

    public virtual void Opened()
    {
    }

    public virtual void Close()
    {
        IsOpen = false;
        if (gameObject.activeSelf)
            gameObject.SetActive(false);
    }

    public void ShowTopTip(string id) => UIRoot.Instance?.ShowTop(id);

    public void Destroy()
    {
        if (!IsDestroyed)
            EngineObject.Destroy(gameObject);
    }
}
