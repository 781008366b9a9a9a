using System.Text;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>
/// Types an end text over the label's start text: at progress p the first floor(p * n) visible characters of the end
/// text (n of them) are shown, followed by the characters not reached yet: the rest of the start text, or random
/// characters when scrambling (one per character still missing, drawn from <see cref="RandomSource.Shared"/>).
/// With rich text, tags of the end text ("&lt;color=#f00&gt;", "&lt;/b&gt;", ...) take no time and are always written
/// whole, so the shown text never holds a cut tag; tags of the start text are dropped from its rest.
/// The end text is shown exactly at the end.
/// </summary>
public sealed class TextTweener : Tweener<string>
{
    private const string Upper = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Lower = "abcdefghijklmnopqrstuvwxyz";
    private const string Digits = "0123456789";
    private const string AllChars = Upper + Lower + Digits;

    private readonly Text _label;
    private readonly bool _richText;
    private readonly ScrambleMode _scramble;
    private readonly string _scrambleChars;
    private readonly StringBuilder _sb = new();
    private string _startPlain = "";
    private int _endVisible;
    private int _lastShown = -1;

    internal TextTweener(Text label, string end, float duration, bool richText, ScrambleMode scramble, string? scrambleChars)
    {
        _label = label;
        EndValue = end ?? "";
        _richText = richText;
        _scramble = scramble;
        _scrambleChars = scramble switch
        {
            ScrambleMode.All => AllChars,
            ScrambleMode.Uppercase => Upper,
            ScrambleMode.Lowercase => Lower,
            ScrambleMode.Numerals => Digits,
            ScrambleMode.Custom => string.IsNullOrEmpty(scrambleChars) ? AllChars : scrambleChars,
            _ => "",
        };
        this.duration = Math.Max(0f, duration);
    }

    private protected override void CaptureStart()
    {
        StartValue = _label.text;
        _startPlain = _richText ? StripTags(StartValue) : StartValue;
        _endVisible = _richText ? StripTags(EndValue).Length : EndValue.Length;
        _lastShown = -1;
    }

    private protected override void ApplyValue(float eased, int increments)
    {
        if (TargetGone)
            return;
        var shown = eased >= 1f ? _endVisible : Math.Clamp((int)(eased * _endVisible), 0, _endVisible);
        if (shown == _endVisible)
        {
            _lastShown = shown;
            _label.text = EndValue;
            return;
        }
        if (shown == _lastShown && _scramble == ScrambleMode.None)
            return;
        _lastShown = shown;
        _sb.Clear();
        AppendVisible(shown);
        if (_scramble == ScrambleMode.None)
        {
            if (shown < _startPlain.Length)
                _sb.Append(_startPlain, shown, _startPlain.Length - shown);
        }
        else
        {
            var rnd = RandomSource.Shared;
            for (var i = shown; i < _endVisible; i++)
                _sb.Append(_scrambleChars[rnd.Range(0, _scrambleChars.Length)]);
        }
        _label.text = _sb.ToString();
    }

    private void AppendVisible(int count)
    {
        var s = EndValue;
        var seen = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (_richText && s[i] == '<' && TagEnd(s, i) is var end && end > i)
            {
                _sb.Append(s, i, end - i + 1);
                i = end;
                continue;
            }
            if (seen < count)
                _sb.Append(s[i]);
            seen++;
        }
    }

    /// <summary>The index of the '&gt;' closing a tag that opens at <paramref name="start"/>, or -1.</summary>
    internal static int TagEnd(string s, int start)
    {
        if (start + 2 >= s.Length)
            return -1;
        var first = s[start + 1];
        if (!(char.IsLetter(first) || first == '/'))
            return -1;
        for (var i = start + 1; i < s.Length; i++)
        {
            if (s[i] == '>')
                return i;
            if (s[i] == '<')
                return -1;
        }
        return -1;
    }

    internal static string StripTags(string s)
    {
        if (s.IndexOf('<') < 0)
            return s;
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] == '<' && TagEnd(s, i) is var end && end > i)
            {
                i = end;
                continue;
            }
            sb.Append(s[i]);
        }
        return sb.ToString();
    }
}
