using Engine;
using Q_SDK;
using Simulation;

namespace Desktop.Checks;

/// <summary>
/// The real start-up with the network watchdog on and no internet: three seconds after the platform layer starts,
/// the native network alert must stand as a modal over the game, with its light panel, one blue button and the game
/// dimmed behind it.
/// </summary>
internal sealed class NetAlertCheckScene : CheckScene
{
    public override string Name => "netalert";

    public override void Build()
    {
        Application.internetReachable = false;
        Application.systemLanguage = SystemLanguage.ChineseSimplified;
        StartGame();
        QSDK.Instance!.StartNetWorkCheck = true;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var dialog = SimDialog.Current;
        if (dialog is null || !QSDK.AlertIsShow)
        {
            failures.Add("the network alert is not shown");
            return failures;
        }
        if (dialog.transform.Find("Panel/Button2") is not null)
            failures.Add("the network alert has a second button");
        // the panel is 520 x 420 at the canvas centre, its one button 200 x 70 at 150 below the centre
        int cx = 320, cy = 1136 / 2;
        if (!Near(pixel(cx - 250, cy), SimDialog.PanelColour))
            failures.Add($"no light panel at ({cx - 250}, {cy}): {pixel(cx - 250, cy)}");
        if (!Near(pixel(cx - 90, cy + 150), SimDialog.ButtonColour))
            failures.Add($"no button at ({cx - 90}, {cy + 150}): {pixel(cx - 90, cy + 150)}");
        var light = 0;
        for (var x = cx - 90; x < cx + 90; x += 2)
            if (pixel(x, cy + 150).r > 0.8f)
                light++;
        if (light < 3)
            failures.Add($"the button shows only {light} light text pixels");
        var behind = pixel(20, 20);
        if (behind.r > 0.45f || behind.g > 0.45f || behind.b > 0.45f)
            failures.Add($"the game behind the alert is not dimmed: {behind}");
        Logger.Info($"Check: network alert probed, {light} button text pixels");
        return failures;
    }
}
