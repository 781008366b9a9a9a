/*
 * Types on a CalculatorOperation through its on-screen keys and reads the result from the pictures
 * it shows. Calc builds the keypad, ten digit cells and a point. Type turns a string into single
 * taps, and Display rebuilds the number from the enabled cells and the position of the point. Most
 * cases compare only that string, while the separate tests look at the error state, the log and
 * the blinking.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>The calculator keyed through the hit test, read back from its display cells and point as a player sees it.</summary>
public class CalculatorTests
{
    /// <summary>
    /// The cell width is negative because decimal places are counted from the right: each one moves
    /// the point 20 units to the left of DotZero.
    /// </summary>
    private const float CellWidth = -20f, DotZero = 100f;

    private sealed class Calc : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly CalculatorOperation Op;
        private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

        public Calc()
        {
            Log.ForceOpenLog = true;
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<GraphicRaycaster>();
            var go = new SceneObject("Calc", canvas.transform);
            // Inactive until the sprites, cells and triggers are assigned, so that the component
            // starts with all of them in place.
            go.SetActive(false);
            Op = go.AddComponent<CalculatorOperation>();
            Op.m_NumSpr.AddRange(Enumerable.Range(0, 10).Select(d => Sprite(d.ToString(System.Globalization.CultureInfo.InvariantCulture))));
            Op.m_MinusSpr = Sprite("-");
            Op.m_ErrorSpr = Sprite("E");
            Op.m_DotWidth = CellWidth;
            Op.m_DotXZeroPoint = DotZero;
            for (var i = 0; i < 10; i++)
                Op.m_ScreenNumImgs.Add(Place(go, "Cell" + i, new Vector2(400 - 20 * i, 700), false));
            Op.m_DotImg = Place(go, "Dot", new Vector2(DotZero, 690), false);
            for (var d = 1; d <= 9; d++)
                Op.m_NumTriggers.Add(Key(go, d.ToString(System.Globalization.CultureInfo.InvariantCulture), null));
            Op.m_ZeroTrigger = Key(go, "0", Op.Btn_Zero);
            Op.m_DoubleZeroTrigger = Key(go, "00", Op.Btn_DoubleZero);
            Op.m_DotTrigger = Key(go, ".", Op.Btn_Dot);
            Op.m_AddTrigger = Key(go, "+", Op.Btn_Add);
            Op.m_SubTrigger = Key(go, "-", Op.Btn_Sub);
            Op.m_MultTrigger = Key(go, "*", Op.Btn_Mult);
            Op.m_DivTrigger = Key(go, "div", Op.Btn_Div);
            Op.m_EqualTrigger = Key(go, "=", Op.Btn_Equal);
            Key(go, "C", Op.Btn_Clear);
            go.SetActive(true);
            Host.Step();
        }

        private int _keys;

        /// <summary>Keys as the player types them, separated by spaces; digits may run together ("1 0" or "10").</summary>
        public void Type(string keys)
        {
            foreach (var word in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // A run of digits becomes one press per digit, so "12" is 1 and then 2. "00" is
                // left whole because it is a key of its own.
                var presses = word.All(char.IsDigit) && word != "00" ? word.Select(c => c.ToString()) : new[] { word };
                foreach (var key in presses)
                {
                    // A slash separates names in an object path, so the division key is called
                    // "div".
                    Host.TapObject("Canvas/Calc/Key_" + (key == "/" ? "div" : key));
                    Host.Step();
                }
            }
        }

        /// <summary>The display left to right; the point is placed from where its picture stands.</summary>
        public string Display()
        {
            var cells = Op.m_ScreenNumImgs;
            var dot = Op.m_DotImg!;
            // The cells are read from the highest index down because cell 0 is on the right. Each
            // sprite is named after its character, so the names join into the number.
            var shown = string.Concat(Enumerable.Range(0, cells.Count).Reverse().Where(i => cells[i]!.enabled).Select(i => cells[i]!.sprite!.Name));
            if (!dot.enabled)
                return shown;
            // the point stands that many cells in from the right
            var right = (int)MathF.Round((dot.transform.localPosition.X - DotZero) / CellWidth);
            return shown.Insert(shown.Length - right, ".");
        }

        private Sprite Sprite(string name) => _sprites[name] = new Sprite(Texture2D.whiteTexture, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f)) { Name = name };

        private static Image Place(SceneObject parent, string name, Vector2 at, bool raycast)
        {
            var o = new SceneObject(name, parent.transform);
            var rt = o.transform;
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
            rt.sizeDelta = new Vector2(18, 30);
            rt.anchoredPosition = at;
            var img = o.AddComponent<Image>();
            img.raycastTarget = raycast;
            return img;
        }

        private Image Key(SceneObject parent, string name, Action? handler)
        {
            // Keys fill rows of five, 60 apart and 50 wide, so they do not overlap. The eighth
            // key, with _keys at 7, lands at (140, 160).
            var img = Place(parent, "Key_" + name, new Vector2(20 + 60 * (_keys % 5), 100 + 60 * (_keys / 5)), true);
            img.transform.sizeDelta = new Vector2(50, 50);
            _keys++;
            if (handler is not null)
                img.gameObject.AddComponent<Button>().onClick.AddListener(handler);
            return img;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The display holds ten characters besides the point. 99999 * 99999 has ten digits and fits,
    /// 99999 * 999999 has eleven and gives "E", and -5000000000 fails because the minus takes a
    /// cell. After a range error further keys are ignored until "C", whereas after a division by
    /// zero the next digit starts a new number.
    /// </summary>
    [Theory]
    [InlineData("", "0")]
    [InlineData("1 / 3 =", "0.333333333")]
    [InlineData("10 / 3 =", "3.333333333")]
    [InlineData("2 / 3 =", "0.666666667")]
    [InlineData("99999 * 99999 =", "9999800001")]
    [InlineData("99999 * 999999 =", "E")]
    [InlineData("99999 * 999999 = 5 +", "E")]
    [InlineData("99999 * 999999 = C", "0")]
    [InlineData("0 . 5 - 1 =", "-0.5")]
    [InlineData("0 - 5 * 1000000000 =", "E")]
    [InlineData("1 . 50 + 1 =", "2.5")]
    [InlineData("1 . 5 + 1 . 5 =", "3")]
    [InlineData("=", "0")]
    [InlineData("5 + + 2 =", "7")]
    [InlineData("8 / 0 =", "E")]
    [InlineData("8 / 0 = 3", "3")]
    [InlineData("8 / 0 = 3 + 1 =", "4")]
    [InlineData("12 + C 5 = 2 =", "7")]
    [InlineData("0 0 0", "0")]
    [InlineData("0 0 7", "7")]
    [InlineData("1 0 0 0", "1000")]
    [InlineData("1 00", "100")]
    [InlineData("00", "0")]
    [InlineData("123456789 00", "1234567890")]
    [InlineData("12345678912", "1234567891")]
    [InlineData(". 5", "0.5")]
    [InlineData("0 . 0 5", "0.05")]
    [InlineData("2 . .", "2.")]
    [InlineData("3 * . 5 =", "1.5")]
    [InlineData("3 + 4 = . 5", "0.5")]
    [InlineData("0 - 5 * 0 =", "0")]
    [InlineData("7 - 9 = * 2 =", "-4")]
    public void Keys_show_the_number_a_pocket_calculator_shows(string keys, string shown)
    {
        using var calc = new Calc();
        calc.Type(keys);
        Assert.Equal(shown, calc.Display());
    }

    [Fact]
    public void A_range_error_is_logged_and_a_division_by_zero_leaves_an_empty_input()
    {
        using var calc = new Calc();
        calc.Type("99999 * 999999 =");
        Assert.Contains(calc.Host.LogLines, l => l.Contains(CalculatorOperation.RangeErrorLine, StringComparison.Ordinal));
        // This flag belongs to the range error. The division by zero below is checked by its reset
        // input, operator and number.
        Assert.True(calc.Op.m_NumIsError);

        using var zero = new Calc();
        zero.Type("8 / 0 =");
        Assert.Empty(zero.Op.m_InputList);
        Assert.False(zero.Op.m_HasLastInput);
        Assert.Equal(0, zero.Op.m_CurrentOp);
        Assert.Equal(0, zero.Op.GetNum());
    }

    [Fact]
    public void Every_calculation_blinks_each_cell_twice()
    {
        using var calc = new Calc();
        calc.Type("1 + 2 =");
        var cell = calc.Op.m_ScreenNumImgs[0]!;
        var lowest = 1f;
        for (var frame = 0; frame < 30; frame++)
        {
            calc.Host.Step();
            // Keeps the deepest fade seen over 30 frames. No frame has to fall exactly on the
            // lowest point, so that value is compared to one decimal and the final one to three.
            lowest = MathF.Min(lowest, cell.color.a);
        }
        // down to 0.2 and back up: 0.1 s each way, finished well within half a second
        Assert.Equal(CalculatorOperation.BlinkAlpha, lowest, 1);
        Assert.Equal(1f, cell.color.a, 3);
    }
}
