using Engine;
using Game.Gameplay;
using Game.UI;
using Game.UI.Windows;

namespace Desktop.Checks;

/// <summary>
/// The real start-up walked on like a player: once the declaration has faded in it is confirmed, and the title
/// comes up behind the curtain. The "title" scene ends there and probes the title art and the start button; the
/// "trans" scene goes on to choose chapter 1, which is locked, so the chapter transition window comes up with the
/// chapter's number art, texts and its start button.
/// </summary>
internal abstract class FrontEndCheckScene : CheckScene
{
    protected abstract bool GoOnToTransition { get; }

    public override void Build()
    {
        StartGame();
        new SceneObject("[FrontEndDriver]").AddComponent<FrontEndDriver>().GoOn = GoOnToTransition;
    }

    protected static T? Open<T>() where T : WindowBase =>
        WindowManager.Instance?.m_WindowDic.GetValueOrDefault(typeof(T).Name) is T { isOpen: true } w ? w : null;

    protected static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    /// <summary>
    /// Samples of a box given in canvas units from the top-left (the window letterboxes the 640 x 1136 canvas)
    /// brighter than <paramref name="luma"/>.
    /// </summary>
    protected static int CountLight(Func<int, int, Color> pixel, int x0, int x1, int y0, int y1, float luma)
    {
        var n = 0;
        for (var y = y0; y < y1; y += 2)
            for (var x = x0; x < x1; x += 2)
                if (Luma(Canvas(pixel, x, y)) > luma)
                    n++;
        return n;
    }

    /// <summary>The window pixel under a canvas point (x, y from the top-left).</summary>
    protected static Color Canvas(Func<int, int, Color> pixel, int x, int y)
    {
        var scale = MathF.Min(Screen.width / 640f, Screen.height / 1136f);
        var ox = (Screen.width - 640f * scale) / 2f;
        var oy = (Screen.height - 1136f * scale) / 2f;
        return pixel((int)(ox + x * scale), (int)(oy + y * scale));
    }

    private sealed class FrontEndDriver : Component
    {
        public bool GoOn;
        private int _step;

        protected override void Update()
        {
            switch (_step)
            {
                case 0 when Open<Window_Declaration>() is { m_Declaration.interactable: true } declaration:
                    Tap(declaration.m_BtnConfirm);
                    _step = 1;
                    break;
                case 1 when Open<Window_Start>() is { } title && !UITransition.IsPlay:
                    Logger.Info("Check: title reached");
                    if (GoOn)
                        Tap(title.transform.Find("BtnChapter1"));
                    _step = 2;
                    break;
            }
        }
    }
}

internal sealed class TitleCheckScene : FrontEndCheckScene
{
    public override string Name => "title";

    protected override bool GoOnToTransition => false;

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (Open<Window_Start>() is not { } title)
        {
            failures.Add("the title is not open");
            return failures;
        }
        if (UITransition.IsPlay)
            failures.Add("the curtain is still over the title");
        // the logo's gold border and lettering in the upper third, the start button's teal below the centre
        var gold = CountLight(pixel, 90, 550, 150, 340, 0.55f);
        if (gold < 80)
            failures.Add($"the title logo shows only {gold} light samples");
        // the start button breathes, so its white label is what shows it whatever the moment
        var label = CountLight(pixel, 220, 420, 580, 636, 0.8f);
        if (label < 20)
            failures.Add($"the start button's label shows only {label} white samples");
        if (title.m_StartBtn is { } start && start.color.a > 0.999f)
            failures.Add("the start button does not breathe");
        Logger.Info($"Check: title probed, {gold} logo samples, {label} label samples");
        return failures;
    }
}

internal sealed class TransitionCheckScene : FrontEndCheckScene
{
    public override string Name => "trans";

    protected override bool GoOnToTransition => true;

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (Open<Window_ChapterTrans>() is not { } trans)
        {
            failures.Add("the chapter transition window is not open");
            return failures;
        }
        if (Open<Window_Start>() is not null)
            failures.Add("the title is still open under the transition window");
        if (trans.chapterindex != 1)
            failures.Add($"the transition window is set up for chapter {trans.chapterindex}, not 1");
        if (trans.m_Title1?.text != UiServices.Text("TitleNum_0"))
            failures.Add($"the chapter number line reads \"{trans.m_Title1?.text}\"");
        // the number art's gold frame above the texts, the white chapter title, the start button below the centre
        var art = CountLight(pixel, 130, 510, 190, 370, 0.55f);
        if (art < 60)
            failures.Add($"the chapter number art shows only {art} light samples");
        var name = CountLight(pixel, 160, 480, 440, 520, 0.8f);
        if (name < 20)
            failures.Add($"the chapter title shows only {name} white samples");
        var button = Canvas(pixel, 320 - 130, 1136 / 2 + 150);
        if (button.b < 0.3f)
            failures.Add($"no start button below the centre: {button}");
        Logger.Info($"Check: transition window probed, {art} art samples, {name} title samples");
        return failures;
    }
}
