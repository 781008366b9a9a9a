using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The picture steps of the scene panels; a picture the content left out is one error line, the step skipped.</summary>
internal static class PanelImages
{
    /// <summary>True when the picture is there; otherwise logs which panel field lacks it.</summary>
    public static bool Present(MPanelBase panel, Image? image, string field)
    {
        if (EngineObject.IsAlive(image))
            return true;
        Log.e(Fault(panel, field, "缺少图片"));
        return false;
    }

    /// <summary>Fades the picture's alpha, first completing a fade still running on it.</summary>
    public static void Fade(MPanelBase panel, Image? image, string field, float alpha, float time)
    {
        if (!Present(panel, image, field))
            return;
        Tweens.Complete(image!);
        image!.TweenFade(alpha, time).SetEase(Ease.Linear);
    }

    /// <summary>The build-time fault for the first picture field left empty, or null.</summary>
    public static string? Missing(MPanelBase panel, params (Image? Image, string Field)[] fields)
    {
        foreach (var (image, field) in fields)
            if (image is null)
                return Fault(panel, field, "缺少图片");
        return null;
    }

    /// <summary>The build-time fault for an array of pictures shorter than needed or with a hole, or null.</summary>
    public static string? TooFew(MPanelBase panel, Image?[]? images, int needed, string field)
    {
        if (images is null || images.Length < needed)
            return Fault(panel, field, "至少需要 " + needed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " 张图片");
        return images.Any(i => i is null) ? Fault(panel, field, "有空的图片") : null;
    }

    public static string Fault(MPanelBase panel, string field, string what) => panel.GetType().Name + "." + field + ": " + what;
}
