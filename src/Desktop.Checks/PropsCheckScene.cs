using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>
/// The desk's book and calculator, copied out of the room's template onto a canvas of their own: the book is
/// opened at its first page and the calculator works 12 + 3. The picture must show the page's drawing where the
/// cover lay and the reading button for the page's text, and the display must show two lit digits with the cells to
/// their left dark.
/// </summary>
internal sealed class PropsCheckScene : CheckScene
{
    private static BookOperation? _book;
    private static CalculatorOperation? _calc;

    public override string Name => "props";

    public override void Build() => new SceneObject("PropsCheck").AddComponent<Driver>();

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (_book is null || _calc is null)
            return ["the book or the calculator was not built"];
        var failures = new List<string>();
        if (_book.m_CurrentIndex != 0)
            failures.Add($"the book shows page {_book.m_CurrentIndex}, expected its first");
        // the first page's teal circle, drawn at 131, 55 of the 180 x 120 page, where the red cover lay before
        var (px, py) = At(_book.m_Pages[0]!, 131f / 180, 55f / 120);
        var teal = Color.FromBytes(0x3C, 0x7A, 0x89);
        if (!Near(pixel(px, py), teal, 0.12f))
            failures.Add($"the book's first page is not drawn at ({px}, {py}): {pixel(px, py)}, expected about {teal}");

        var shown = string.Concat(_calc.m_ScreenNumImgs.AsEnumerable().Reverse().Where(c => c!.enabled).Select(c => c!.sprite?.Name.Replace("calc_digit_", "", StringComparison.Ordinal)));
        if (shown != "15")
            failures.Add($"the calculator shows '{shown}', expected 15");
        for (var i = 0; i < 3; i++)
        {
            var ink = InkIn(_calc.m_ScreenNumImgs[i]!, pixel);
            if (i < 2 && ink < 4)
                failures.Add($"display cell {i} shows no digit ({ink} dark pixels)");
            if (i == 2 && ink > 0)
                failures.Add($"display cell 2 is not blank ({ink} dark pixels)");
        }
        var reading = Game.UI.Windows.WindowManager.Instance?.m_WindowDic.GetValueOrDefault(nameof(Window_BookCheck)) as Window_BookCheck;
        if (reading?.m_BtnPos is not { } button || !button.gameObject.activeInHierarchy)
        {
            failures.Add("the reading button does not show for the first page");
        }
        else
        {
            var (bx, by) = At(button, 0.3f, 0.5f);
            if (!Near(pixel(bx, by), Color.FromBytes(0xF4, 0xEB, 0xD9), 0.15f) && !Near(pixel(bx, by), Color.FromBytes(0x3C, 0x7A, 0x89), 0.15f))
                failures.Add($"the reading button is not drawn at ({bx}, {by}): {pixel(bx, by)}");
        }
        Logger.Info($"Check: props probed, page {pixel(px, py)}, display '{shown}'");
        return failures;
    }

    private static (int X, int Y) At(Component c, float u, float v)
    {
        var corners = new Vector3[4];
        c.transform.GetWorldCorners(corners);
        var x = corners[0].X + (corners[2].X - corners[0].X) * u;
        var y = corners[1].Y - (corners[1].Y - corners[0].Y) * v;
        return ((int)x, Screen.height - 1 - (int)y);
    }

    // pixels inside a cell clearly darker than the pale display glass: the ink of a digit
    private static int InkIn(Component cell, Func<int, int, Color> pixel)
    {
        var (x0, y0) = At(cell, 0, 0);
        var (x1, y1) = At(cell, 1, 1);
        var ink = 0;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var c = pixel(x, y);
                if (0.3f * c.r + 0.59f * c.g + 0.11f * c.b < 0.6f)
                    ink++;
            }
        return ink;
    }

    private sealed class Driver : Component
    {
        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return LoadBundles("textures", "prefabs", "phone", "scene_room");
            // the book offers its page's text through the reading window, which stands on the UI root
            yield return StartUIRoot();
            var desk = Game.Assets.ABMgr.LoadAsset<SceneObject>("scene_room", "Scene_Room")?.transform.Find("Pop_Desk");
            var book = desk?.Find("Book")?.gameObject;
            var calc = desk?.Find("Calculator")?.gameObject;
            if (book is null || calc is null)
            {
                Logger.Error("Check: the room template holds no book or calculator on the desk");
                yield break;
            }
            var canvas = NewCanvas("PropsCanvas", raycast: true);
            _book = SceneObject.Instantiate(book, canvas.transform).GetComponent<BookOperation>();
            _calc = SceneObject.Instantiate(calc, canvas.transform).GetComponent<CalculatorOperation>();
            _book!.gameObject.SetActive(true);
            _calc!.gameObject.SetActive(true);
            _book.Init();
            yield return null;
            // the book and the keys tapped as a player taps them
            Tap(_book);
            foreach (var key in new[] { "1", "2", "add", "3", "eq" })
                Tap(_calc.transform.Find("Key_" + key));
            yield return TapsPlayed();
            // past the display's blink
            for (var i = 0; i < 30; i++)
                yield return null;
            Logger.Info("Check: props driven");
        }
    }
}
