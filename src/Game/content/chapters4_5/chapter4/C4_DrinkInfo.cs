using Engine.Content;
using Engine.UI;
using Game.Core;

namespace Game.Chapters;

/// <summary>A drink a cup takes: its bag item and the cup's look filled with it, one picture per level (0 and 1).</summary>
[Serializable]
public class C4_DrinkInfo
{
    [ContentKey(Config.ContentKeys.Item)]
    public string m_ItemName = "";

    public List<Image?> m_State = new();
}
