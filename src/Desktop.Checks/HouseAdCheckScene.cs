using Engine;
using Q_SDK;
using QuorBel.Authentication;

namespace Desktop.Checks;

/// <summary>
/// A house advertisement from the loopback stand-in, asked for by an authenticated player: after the 5 s wait the pop
/// shows the promoted app's name and the stand-in's picture (its lamp and its sea), probed.
/// </summary>
internal sealed class HouseAdCheckScene : GateCheckScene
{
    public override string Name => "housead";

    public override void Build()
    {
        AuthData.SaveAuthentication();
        SelfADRequest.Init();
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var pop = Authentication_Flow.childList.Select(t => t.gameObject.GetComponent<Pop_SelfAD>()).OfType<Pop_SelfAD>().FirstOrDefault();
        if (pop is null)
        {
            failures.Add("no house advertisement is open");
            return failures;
        }
        if (!pop.HasPicture || pop.m_AdImage is not { } image)
        {
            failures.Add("the advertisement has no picture");
            return failures;
        }
        if (string.IsNullOrEmpty(pop.m_AppName?.text))
            failures.Add("the advertisement shows no app name");
        var p = ScreenOf(image.gameObject);
        var size = image.rectTransform.size;
        int cx = (int)p.X, cy = Screen.height - 1 - (int)p.Y;
        // the picture's lamp sits a quarter down from its top, its sea fills the lowest quarter
        var lamp = (cx, cy - (int)(size.Y / 4));
        var sea = (cx - (int)(size.X * 0.4f), cy + (int)(size.Y * 0.45f));
        if (!Near(pixel(lamp.Item1, lamp.Item2), Color.FromBytes(0xF2, 0xC9, 0x4C), 0.12f))
            failures.Add($"no lamp at {lamp}: {pixel(lamp.Item1, lamp.Item2)}");
        if (!Near(pixel(sea.Item1, sea.Item2), Color.FromBytes(0x1F, 0x4E, 0x79), 0.12f))
            failures.Add($"no sea at {sea}: {pixel(sea.Item1, sea.Item2)}");
        var parchment = Color.FromBytes(0xF4, 0xEB, 0xD9);
        if (!Near(pixel(cx - (int)(size.X / 2) - 20, cy), parchment))
            failures.Add($"no panel beside the picture: {pixel(cx - (int)(size.X / 2) - 20, cy)}");
        Logger.Info("Check: house advertisement probed");
        return failures;
    }
}
