using Game.Chapters;
using Game.Gameplay;

namespace Game.Devtools;

/// <summary>Drives the escape drive of the close-up shown; each button does nothing unless it is open.</summary>
public sealed class QteDev : DevelopeButtonRegister
{
    public override string foldRoot => "QTE测试";

    public override int index => 3;

    public override void Init()
    {
        AddDelegateButton("时间变慢", static () => Game()?.TimeSlow());
        AddDelegateButton("时间恢复", static () => Game()?.TimeNormal());
        AddDelegateButton("生成终点树", static () => Game()?.GenerateEndTree());
    }

    private static Game_C3Car? Game() =>
        Engine.EngineObject.IsAlive(PopMgr.Instance?.OpenedBagPop) ? PopMgr.Instance!.OpenedBagPop!.GetComponent<Game_C3Car>() : null;
}
