using Game.Chapters;
using Game.Gameplay;

namespace Game.Devtools;

/// <summary>Drives the road of the current scene; each button does nothing unless the scene has a driving loop.</summary>
public sealed class RoadLoopDev : DevelopeButtonRegister
{
    public override string foldRoot => "道路测试";

    public override int index => 2;

    public override void Init()
    {
        AddDelegateButton("生成终点", static () => Road()?.AddRightBuilding("Stop"));
        AddDelegateButton("停止", static () => Road()?.StopCarLoop());
        AddDelegateButton("开始刹车", static () => Road()?.StartBrake());
        AddDelegateButton("发动车子", static () => Road()?.StartCar());
    }

    private static CarLoopPanelComponent? Road() => ChapterMgr.nowChapter?.m_NowScene?.m_CarLoopCtr;
}
