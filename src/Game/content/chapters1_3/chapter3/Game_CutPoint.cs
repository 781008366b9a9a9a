using Engine;
using Engine.Physics2D;

namespace Game.Chapters;

/// <summary>The blade tip's trigger: tells its game what the tip ran into.</summary>
public class Game_CutPoint : Component, ITriggerHandler2D
{
    public Game_Cut? m_Game;

    public void OnTriggerEnter2D(Collider2D other) => m_Game?.Contact(other);

    public void OnTriggerExit2D(Collider2D other)
    {
    }
}
