using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Core;

public static partial class ExtendMethods
{
    private static readonly Regex NotNumber = new(@"[^\d.\d]", RegexOptions.CultureInvariant);
    private static readonly Regex NotLetter = new("[^a-zA-Z]", RegexOptions.CultureInvariant);

    /// <summary>
    /// Counts the label from one whole number to another. Equal values give an empty tween and leave the label alone.
    /// The label is the tween's target, so destroying it ends the count.
    /// </summary>
    public static Tween _TweenTextNumber(this Text? textComp, string? from, string? to, float scrollTime)
    {
        var a = from.ToLong(0);
        var b = to.ToLong(0);
        if (a == b)
            return Tweens.Empty(0f);
        var t = Tweens.Value(a, b, scrollTime, v =>
        {
            if (EngineObject.IsAlive(textComp))
                textComp!.text = v.ToString(CultureInfo.InvariantCulture);
        });
        return textComp is null ? t : t.SetTarget(textComp);
    }

    /// <summary>
    /// Counts the label between two big-number texts such as "1.5K" and "3.2K": the digits are counted, the letters of
    /// <paramref name="to"/> are kept as the unit. From <paramref name="num"/> 1000 on the value shows one decimal.
    /// </summary>
    public static Tween _TweenTextBigNumber(this Text? textComp, long num, string? from, string? to, float scrollTime)
    {
        var fromDigits = NotNumber.Replace(from ?? "", "");
        var toDigits = NotNumber.Replace(to ?? "", "");
        var suffix = NotLetter.Replace(to ?? "", "");
        var a = fromDigits.ToFloat(0);
        var b = toDigits.ToFloat(0);
        if (a == b)
            return Tweens.Empty(0f);
        // The label's text is read back as the start of the next count, so it must parse the same in every locale.
        var t = Tweens.Value(a, b, scrollTime, v =>
        {
            if (!EngineObject.IsAlive(textComp))
                return;
            textComp!.text = num >= 1000
                ? v.ToString("F1", CultureInfo.InvariantCulture) + suffix
                : ((long)v).ToString(CultureInfo.InvariantCulture) + suffix;
        });
        return textComp is null ? t : t.SetTarget(textComp);
    }

    /// <summary>Hands <paramref name="from"/> to <paramref name="onUpdate"/> at once, then every step of a count to <paramref name="to"/>.</summary>
    public static Tween DoTextNumber(this Text? text, long from, long to, Action<long> onUpdate, float time)
    {
        _ = text;
        onUpdate(from);
        return Tweens.Value(from, to, time, onUpdate);
    }
}
