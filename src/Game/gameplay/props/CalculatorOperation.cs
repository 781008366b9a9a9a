/*
 * Keys edit one shared list of entries, most significant first, and the display is redrawn from
 * it. An operator or equals runs Calculate, which combines the held operand with the list, writes
 * the answer back through NumToList and marks the display as a result. The next digit then moves
 * that result into m_LastInput and starts a fresh list, so sums run strictly left to right: 2 + 3
 * × 4 = gives 20. Init has to run before any key, because it seeds the list with the lone 0 that
 * the editing code expects.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Sound;
using Game.Core;

namespace Game.Gameplay;

/// <summary>
/// A pocket calculator drawn with sprites that a close-up offers for the player's own arithmetic: ten display cells
/// filled from the right, a separately placed decimal point, an error symbol and a short blink of the display after
/// every calculation. It saves nothing and tells the story nothing.
/// </summary>
public class CalculatorOperation : Component
{
    public const int MaxEntries = 10;
    /// <summary>
    /// Stands first in the list of a negative number; it cannot be mistaken for a digit, and it
    /// uses up one of the ten cells.
    /// </summary>
    public const int Minus = -1;
    public const string RangeErrorLine = "数字错误";
    public const float BlinkAlpha = 0.2f;
    public const float BlinkTime = 0.1f;

    public List<Image?> m_ShowNum = new();
    public List<Image?> m_NumTriggers = new();
    public Image? m_ZeroTrigger;
    public Image? m_DoubleZeroTrigger;
    public Image? m_DotTrigger;
    public Image? m_MultTrigger;
    public Image? m_DivTrigger;
    public Image? m_AddTrigger;
    public Image? m_SubTrigger;
    public Image? m_EqualTrigger;

    [NonSerialized]
    public bool m_HasLastInput;

    [NonSerialized]
    public double m_LastInput;

    [NonSerialized]
    public List<int> m_InputList = new();

    /// <summary>
    /// 0 means no operator is pending; 1 to 4 are add, subtract, multiply and divide.
    /// </summary>
    [NonSerialized]
    public int m_CurrentOp;

    /// <summary>
    /// Calculate sets this even when there was nothing to compute, so a number typed before an
    /// operator also counts as finished and the next digit replaces it.
    /// </summary>
    [NonSerialized]
    public bool m_IsResult;

    /// <summary>
    /// Number of entries before the point, the minus sign included, or -1 for none: 12.5 is [1, 2,
    /// 5] with 2, and -2.5 is [-1, 2, 5] also with 2.
    /// </summary>
    [NonSerialized]
    public int m_DotPoint = -1;

    public List<Image?> m_ScreenNumImgs = new();
    public Image? m_DotImg;
    public List<Sprite?> m_NumSpr = new();
    public Sprite? m_MinusSpr;
    public float m_DotXZeroPoint;
    public float m_DotWidth;
    public Sprite? m_ErrorSpr;

    /// <summary>
    /// Set when a result is out of range. Until AllClear or Init resets it, Calculate skips the
    /// arithmetic and RefreScreenNum shows the error whatever is typed.
    /// </summary>
    [NonSerialized]
    public bool m_NumIsError;

    public string m_TriggerSoundName = "";

    private bool HasDot => m_DotPoint >= 1;

    protected override void Awake() => Init();

    /// <summary>
    /// Each call adds a listener to every live number key, so a second call would make one press
    /// enter its digit twice.
    /// </summary>
    public void Init()
    {
        m_HasLastInput = false;
        m_IsResult = false;
        m_NumIsError = false;
        m_CurrentOp = 0;
        m_InputList = new List<int>();
        for (var i = 0; i < m_NumTriggers.Count; i++)
        {
            var trigger = m_NumTriggers[i];
            if (!IsAlive(trigger))
                continue;
            var button = trigger!.GetComponent<Button>() ?? trigger.gameObject.AddComponent<Button>();
            // A copy per pass, since the lambda would otherwise share the loop variable and see
            // its final value. The first trigger is key 1; zero has its own methods.
            var digit = i + 1;
            button.onClick.AddListener(() => Btn_Num(digit));
        }
        InputListRzero();
        ShowZero();
    }

    public void Btn_Num(int digit)
    {
        PlayKey();
        StartNewNumber();
        if (m_InputList.Count < MaxEntries)
        {
            // A lone 0 is replaced, so 0 then 5 reads 5; after a point it has to stay, as in 0.5.
            if (m_InputList.Count == 1 && m_InputList[0] == 0 && !HasDot)
                m_InputList[0] = digit;
            else
                m_InputList.Add(digit);
        }
        RefreScreenNum();
    }

    public void Btn_Zero()
    {
        PlayKey();
        StartNewNumber();
        AppendZeros(1);
        RefreScreenNum();
    }

    public void Btn_DoubleZero()
    {
        PlayKey();
        StartNewNumber();
        AppendZeros(2);
        // Nine entries plus two zeros make eleven, so the surplus is cut back to ten.
        if (m_InputList.Count > MaxEntries)
            m_InputList.RemoveRange(MaxEntries, m_InputList.Count - MaxEntries);
        RefreScreenNum();
    }

    public void Btn_Dot()
    {
        PlayKey();
        if (m_IsResult)
        {
            m_IsResult = false;
            // a point right after an operator begins the second number; right after a result it begins a fresh one
            if (m_CurrentOp != 0)
            {
                m_HasLastInput = true;
                m_LastInput = GetNum();
            }
            InputListRzero();
        }
        // A second point in the same number is ignored. On a fresh list the point lands after the
        // lone 0, so typing 5 next gives 0.5.
        if (!HasDot)
            m_DotPoint = m_InputList.Count;
        RefreScreenNum();
    }

    public void Btn_Add() => Operator(1);

    public void Btn_Sub() => Operator(2);

    public void Btn_Mult() => Operator(3);

    public void Btn_Div() => Operator(4);

    public void Btn_Equal()
    {
        PlayKey();
        Calculate();
    }

    public void Btn_Clear()
    {
        PlayKey();
        AllClear();
        RefreScreenNum();
        RefreScreen();
    }

    /// <summary>Back to a lone 0 with nothing held; a pending operator stays, as on a pocket calculator's C key.</summary>
    public void AllClear()
    {
        m_IsResult = false;
        m_NumIsError = false;
        m_LastInput = 0;
        m_HasLastInput = false;
        InputListRzero();
    }

    /// <summary>
    /// The number on the display. An empty input (left by a division by zero) reads as 0, so the number key that
    /// follows the error starts a new number on a defined first operand.
    /// </summary>
    public double GetNum()
    {
        var count = m_InputList.Count;
        if (count == 0)
            return 0;
        var sign = m_InputList[0] == Minus ? -1 : 1;
        var p = HasDot ? m_DotPoint : count;
        double value = 0;
        for (var i = 0; i < count; i++)
        {
            var entry = m_InputList[i];
            // The power depends on the entry's distance from the point: [1, 2, 5] with the point
            // at 2 gives 10 + 2 + 0.5. The minus sign holds a place but adds nothing.
            if (entry != Minus)
                value += entry * Math.Pow(10, p - 1 - i);
        }
        return sign * value;
    }

    public void NumToList(double number)
    {
        // Ten cells hold ten digits, or nine beside a minus sign, hence the uneven limits. Nonzero
        // values smaller than the ninth decimal are refused too, and the list is left as it was.
        if (number is > 0 and < 1e-9 or < 0 and > -1e-9 or < -999999999 or > 9999999999)
        {
            Log.i(RangeErrorLine);
            m_NumIsError = true;
            return;
        }
        // a zero product of a negative number is -0, which would otherwise print with a minus sign
        if (number == 0)
            number = 0;
        m_InputList.Clear();
        m_DotPoint = -1;
        Log.i(string.Format(CultureInfo.InvariantCulture, "结果double {0}", number));
        var text = number.ToString("F9", CultureInfo.InvariantCulture);
        Log.i("结果str是 " + text);
        // Digits beyond the tenth entry are cut, not rounded. With ten whole digits the loop ends
        // before reaching the point, and m_DotPoint stays -1.
        for (var i = 0; i < text.Length && m_InputList.Count < MaxEntries; i++)
        {
            var c = text[i];
            if (c == '-')
            {
                m_InputList.Add(Minus);
            }
            else if (c == '.')
            {
                // Every character before the point became one entry, so the text index equals the
                // entry count.
                m_DotPoint = i;
                Log.i(string.Format(CultureInfo.InvariantCulture, "Dot : {0}", i));
            }
            else if (c is >= '0' and <= '9')
            {
                m_InputList.Add(c - '0');
            }
        }
        if (!HasDot)
            return;
        // Only zeros after the point go: 2.500000000 becomes [2, 5] with the point at 1, while 10
        // keeps its 0 and then loses its point below.
        while (m_InputList.Count > m_DotPoint && m_InputList[^1] == 0)
            m_InputList.RemoveAt(m_InputList.Count - 1);
        if (m_InputList.Count <= m_DotPoint)
            m_DotPoint = -1;
    }

    public double Calculate()
    {
        m_IsResult = true;
        double value = 0;
        if (m_HasLastInput && !m_NumIsError)
        {
            var r = GetNum();
            Log.i(string.Format(CultureInfo.InvariantCulture, "Last : {0}  R : {1}", m_LastInput, r));
            if (m_CurrentOp == 4 && r == 0)
            {
                // m_NumIsError stays false here, so unlike a range error this one gives way to the
                // next digit without a clear.
                m_InputList.Clear();
                DropOperand();
                ShowError();
                RefreScreen();
                return 0;
            }
            // With no operator pending, the number just typed wins and the held one is dropped.
            value = m_CurrentOp switch
            {
                1 => r + m_LastInput,
                2 => m_LastInput - r,
                3 => r * m_LastInput,
                4 => m_LastInput / r,
                _ => r,
            };
            DropOperand();
            NumToList(value);
            RefreScreenNum();
        }
        RefreScreen();
        return value;
    }

    public void InputListRzero()
    {
        m_InputList.Clear();
        m_InputList.Add(0);
        m_DotPoint = -1;
    }

    public void RefreScreenNum()
    {
        if (m_NumIsError)
        {
            ShowError();
            return;
        }
        HideCells();
        var count = m_InputList.Count;
        Log.i(string.Format(CultureInfo.InvariantCulture, "长度{0}", count));
        for (var k = 0; k < count; k++)
        {
            var entry = m_InputList[k];
            // Cell 0 is the rightmost, so for [1, 2, 5] the 5 goes to cell 0 and the 1 to cell 2.
            SetCell(count - 1 - k, entry == Minus ? m_MinusSpr : DigitSprite(entry));
        }
        ShowDot();
    }

    /// <summary>The blink after a key: every cell fades to 0.2 and back twice over 0.1 s each way.</summary>
    public void RefreScreen()
    {
        foreach (var cell in m_ScreenNumImgs)
        {
            if (!IsAlive(cell))
                continue;
            // A blink cut short leaves the cell half faded; resetting to white makes the new one
            // start from full brightness.
            Tweens.Kill(cell!);
            cell!.color = Color.White;
            cell.TweenFade(BlinkAlpha, BlinkTime).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        }
    }

    public void ShowZero()
    {
        HideCells();
        SetCell(0, DigitSprite(0));
        ShowDot();
    }

    public void ShowError()
    {
        HideCells();
        SetCell(0, m_ErrorSpr);
        m_HasLastInput = false;
        m_CurrentOp = 0;
    }

    public void ShowDot()
    {
        if (!IsAlive(m_DotImg))
            return;
        var count = m_InputList.Count;
        if (HasDot && m_DotPoint <= count)
        {
            m_DotImg!.enabled = true;
            var t = m_DotImg.transform;
            var p = t.localPosition;
            // The offset counts the digits after the point: one width for 12.5, none for a point
            // just typed.
            t.localPosition = new Vector3(m_DotXZeroPoint + m_DotWidth * (count - m_DotPoint), p.Y, p.Z);
        }
        else
        {
            m_DotImg!.enabled = false;
        }
    }

    private void Operator(int op)
    {
        PlayKey();
        Calculate();
        // Stored last because Calculate needs the previous operator and may clear it. Pressing two
        // operators in a row just replaces the first, as no second operand has been started.
        m_CurrentOp = op;
    }

    /// <summary>The first digit after a result or an operator takes the shown number as the first operand.</summary>
    private void StartNewNumber()
    {
        if (!m_IsResult)
            return;
        m_IsResult = false;
        m_HasLastInput = true;
        // Has to be read before the list is reset, or the first operand would be 0.
        m_LastInput = GetNum();
        InputListRzero();
    }

    private void AppendZeros(int zeros)
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, "此时dot {0}", m_DotPoint));
        var count = m_InputList.Count;
        if (count == 1)
        {
            // A lone 0 without a point takes no more zeros, which keeps leading zeros off the
            // display.
            if (m_InputList[0] != 0 || HasDot)
                m_InputList.AddRange(Enumerable.Repeat(0, zeros));
        }
        else if (count is > 1 and < MaxEntries)
        {
            m_InputList.AddRange(Enumerable.Repeat(0, zeros));
        }
    }

    private void DropOperand()
    {
        m_CurrentOp = 0;
        m_LastInput = 0;
        m_HasLastInput = false;
    }

    private Sprite? DigitSprite(int digit) => digit >= 0 && digit < m_NumSpr.Count ? m_NumSpr[digit] : null;

    private void HideCells()
    {
        foreach (var cell in m_ScreenNumImgs)
        {
            if (IsAlive(cell))
                cell!.enabled = false;
        }
    }

    private void SetCell(int index, Sprite? sprite)
    {
        if (index < 0 || index >= m_ScreenNumImgs.Count || !IsAlive(m_ScreenNumImgs[index]))
            return;
        var cell = m_ScreenNumImgs[index]!;
        cell.sprite = sprite;
        cell.enabled = true;
    }

    private void PlayKey()
    {
        if (!string.IsNullOrEmpty(m_TriggerSoundName))
            SoundManager.Instance?.PlayEffect(m_TriggerSoundName);
    }
}
