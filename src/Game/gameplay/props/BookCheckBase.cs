using System.Numerics;
using Engine.Content;
using Game.Config;

namespace Game.Gameplay;

/// <summary>A plain scene object that offers a readable text through the reading button once its condition holds.</summary>
public class BookCheckBase : GameBase
{
    [ContentKey(ContentKeys.Text)]
    public string m_ID = "";

    public OperationConditon m_Condition = new();
    public Vector2 m_BtnPos;

    public void ShowBookCheckBtn() => Window_BookCheck.ShowBookCheck(m_ID, m_BtnPos, gameObject, m_Condition);

    public void CloseBookCheckBtn() => Window_BookCheck.RemoveBook(gameObject);

    public void HideBtn() => Window_BookCheck.ChatHideBookCheck();

    public void ShowBtn() => Window_BookCheck.ChatEndShowBookCheck();
}
