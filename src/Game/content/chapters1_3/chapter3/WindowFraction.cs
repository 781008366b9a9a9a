using System.Globalization;
using Game.Core;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A sliding window's place within its range, stored as a fraction 0..1 in the chapter record. It is written and read
/// in the invariant form whatever the device's language, and a stored text that is no finite number reads as 0, so one
/// bad value can never stick to every later visit.
/// </summary>
public static class WindowFraction
{
    public static float Read(string key)
    {
        var text = GameDataMgr.GetOperationValue(key, null);
        if (string.IsNullOrEmpty(text))
            return 0f;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
        {
            Log.w("窗口位置无效: " + key + "=" + text + ", 0 is used");
            return 0f;
        }
        return Math.Clamp(f, 0f, 1f);
    }

    /// <summary>The fraction of <paramref name="x"/> between <paramref name="min"/> and <paramref name="max"/>; 0 for a range of no width.</summary>
    public static float Of(float x, float min, float max) =>
        max - min is var width && width != 0f && float.IsFinite(width) ? Math.Clamp((x - min) / width, 0f, 1f) : 0f;

    public static void Save(string key, float fraction) =>
        GameDataMgr.SaveOperation(key, (float.IsFinite(fraction) ? fraction : 0f).ToString(CultureInfo.InvariantCulture));
}
