using Engine.UI;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>One patch of a <see cref="C3_Glue"/>: a tap passes the patch to its glue.</summary>
public class C3_GlueChild : GameBase, IPointerClickHandler
{
    public C3_Glue? m_Parent;

    public void OnPointerClick(PointerEventData eventData) => m_Parent?.Click(gameObject);
}
