using System.Globalization;
using Engine;
using Game.Core;
using Q_SDK;
using QuorBel.Develope;

namespace Game.Devtools;

/// <summary>The root page: total and current play time and the button that opens the log window.</summary>
public sealed class DevBase_Main : DevelopeButtonRegister
{
    public override string foldRoot => "";

    public override int index => -999;

    public override void Init()
    {
        AddLabel("总游戏时长", static () => "总游戏时长:" + Tools.GameTotalTime()._ToDayHourMin());
        AddLabel("本次游戏时长", static () => string.Format(CultureInfo.InvariantCulture, "本次游戏时长:{0}秒", (int)Time.realtimeSinceStartup));
        AddDelegateButton("打开" + LogWindow.WindowName, static () =>
        {
            SceneObject.FindObjectOfType<LogWindow>()?.Show();
            DevelopeManager.Close();
        });
    }
}
