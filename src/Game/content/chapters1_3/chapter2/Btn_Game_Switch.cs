using Engine.UI;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A switch of <see cref="Game_Switch"/>: a draggable element whose taps, unless it is set to drag, reach its game.</summary>
public class Btn_Game_Switch : DragBase, IPointerClickHandler
{
    public Game_Switch? m_Game;
    public int m_Index;
    public bool m_IsDrag;

    public void Init(Game_Switch game, int index)
    {
        m_Game = game;
        m_Index = index;
    }

    public override void OnBeginDrag(PointerEventData? eventData)
    {
    }

    public override void OnDrag(PointerEventData? eventData)
    {
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!m_IsDrag && m_Game is not null)
            m_Game.ClickPos(m_Index);
    }
}
