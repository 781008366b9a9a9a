using Engine;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The boat: the river-crossing game's controls show on entry, and the start button starts the game.</summary>
public class Scenepanel_Boat : MPanelBase
{
    public SceneObject? m_Back;
    public Game_C5_MC? m_Game;
    public SceneObject? m_Confirm;

    public override void Opened()
    {
        base.Opened();
        m_Game?.ShowGameCW();
    }

    public void Btn_StartBoat()
    {
        if (EngineObject.IsAlive(m_Back))
            m_Back!.SetActive(false);
        m_Game?.StartGame();
        m_Game?.CheckBtn();
        if (EngineObject.IsAlive(m_Confirm))
            m_Confirm!.SetActive(false);
    }
}
