namespace Game.Gameplay;

/// <summary>A list of operations kept with the content data; the game reads nothing of it.</summary>
[Serializable]
public class ChapterOperationDatas
{
    public List<OperationBase?> m_ChapterOperationDatas = new();
}
