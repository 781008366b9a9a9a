namespace Game.UI.Windows;

/// <summary>The windows the manager can close by name; a member's text is the window's type name.</summary>
public enum WindowName
{
    Window_Start = 0,
    Window_Main = 1,
    Window_Chat = 2,
    Window_CW = 3,
    Window_Debug = 4,
    Window_Anim = 5,
    Window_GameCW = 6,
    Window_Setting = 7,
    Window_GetBagItem = 8,
    Window_BookCheck = 9,
    Window_End = 10,
    Window_Declaration = 11,
    Window_ChapterTrans = 12,
    Window_Notice = 13,
}
