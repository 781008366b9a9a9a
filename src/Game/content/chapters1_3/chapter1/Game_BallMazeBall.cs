using Engine;
using Engine.Physics2D;
using Engine.Content;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>The maze's ball: entering the goal reports to its maze, and each knock on a wall plays the wall sound.</summary>
public class Game_BallMazeBall : Component, ITriggerHandler2D, ICollisionHandler2D
{
    public const string EnterLine = "进入了";

    [NonSerialized]
    public Game_BallMaze? m_Lock;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SoundName = "";

    public void OnTriggerEnter2D(Collider2D other) => m_Lock?.BallEnteredGoal();

    public void OnTriggerExit2D(Collider2D other)
    {
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (m_Lock is { IsJudging: true } && !string.IsNullOrEmpty(m_SoundName))
            SoundManager.Instance?.PlayEffect(m_SoundName);
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
    }
}
