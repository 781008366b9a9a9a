using Engine;
using Engine.UI;

namespace Game.Devtools;

/// <summary>One cell of the developer item window: an item's picture and text; its button hands the item on.</summary>
public sealed class DebugGetBagItem : Component
{
    /// <summary>The item's name text id.</summary>
    public string m_ItemName = "";

    public string m_ItemID = "";

    public Image? m_Icon;

    public Text? m_Text;

    public Action<string>? OnClickAction;

    public void Btn_OnClickByName() => OnClickAction?.Invoke(m_ItemName);

    public void Btn_OnclickByID() => OnClickAction?.Invoke(m_ItemID);
}
