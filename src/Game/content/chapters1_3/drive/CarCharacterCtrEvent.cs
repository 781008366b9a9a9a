using Engine.Content;

namespace Game.Chapters;

/// <summary>A numbered scene event of the passenger: what content does when a line swaps the picture.</summary>
[Serializable]
public sealed class CarCharacterCtrEvent
{
    public EventList m_Event = new();

    /// <summary>Not read.</summary>
    public float m_Time;
}
