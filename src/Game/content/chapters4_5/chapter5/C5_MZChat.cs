using Engine.Content;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A step that completes only while the bag holds at least <see cref="m_Num"/> of <see cref="m_NeedItem"/>; otherwise it does nothing at all.</summary>
public class C5_MZChat : OperationBase
{
    [ContentKey(Config.ContentKeys.Item)]
    public string m_NeedItem = "";

    public int m_Num;

    public override void CompleteTween(Action? callBack)
    {
        if (Bag is not { } bag || bag.HasItemNum(m_NeedItem) < m_Num)
            return;
        base.CompleteTween(callBack);
    }
}
