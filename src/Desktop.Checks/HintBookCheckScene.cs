using Engine;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>
/// The hint book opened from the bag bar's hint button on a fresh save: it must show over the dimmed room on the first
/// hint, locked, with its cover and its free unlock button.
/// </summary>
internal sealed class HintBookCheckScene : HintsCheckScene
{
    public override string Name => "hints-book";

    protected override bool OpensBook => true;

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (Window_Tips.GetWindow() is not { isOpen: true } tips)
        {
            failures.Add("the hint book is not open");
            return failures;
        }
        if (!tips.HasPage || tips.m_CurrentLoadChapterTips[tips.m_PageIndex].ID != "0_1")
            failures.Add("the book does not open on the first hint");
        if (tips.m_FreeBtnText is not { activeSelf: true })
            failures.Add("the unlock button is not labelled free");
        // the panel is 560 x 720 at the canvas centre; the cover 384 x 240, 130 above it; the button 100 below
        var cover = pixel(180, 360);
        if (!Near(cover, new Color(0xD9 / 255f, 0xC8 / 255f, 0xA8 / 255f), 0.1f))
            failures.Add($"the locked page's cover is not drawn: {cover}");
        var button = pixel(200, 668);
        if (!(button.b > button.r && button.g > button.r))
            failures.Add($"the teal unlock button is not drawn: {button}");
        var panel = pixel(320, 240);
        if (Luma(panel) < 0.6f)
            failures.Add($"the parchment panel is not drawn: {panel}");
        var dimmed = pixel(16, 100);
        if (Luma(dimmed) > 0.4f)
            failures.Add($"the room around the book is not dimmed: {dimmed}");
        Logger.Info($"Check: hint book probed, cover {cover}, button {button}");
        return failures;
    }
}
