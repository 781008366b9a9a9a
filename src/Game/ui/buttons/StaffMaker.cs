using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Buttons;

/// <summary>
/// Authoring aid for the credits: turns a multi-line text into one text object per line, sized by the line's marker
/// ("#" a small heading followed by a blank line, "!" a large title, "&amp;" small, anything else normal). It runs
/// only when asked (<see cref="OnValidate"/>), never in play.
/// </summary>
public class StaffMaker : Component
{
    public bool m_active;

    public string m_staff = "";

    /// <summary>
    /// Builds the lines while <see cref="m_active"/> is set. Lines built by an earlier call stay: authors clear them
    /// by hand, so a second call adds the list again.
    /// </summary>
    public void OnValidate()
    {
        if (!m_active || m_staff is null)
            return;
        foreach (var line in m_staff.Split('\n'))
        {
            var o = new SceneObject(line, transform);
            var rt = o.transform;
            rt.localScale = Vector3.One;
            rt.localPosition = Vector3.Zero;
            var text = o.AddComponent<Text>();
            (text.text, text.fontSize) = Style(line);
            var fitter = o.AddComponent<ContentSizeFitter>();
            fitter.horizontalFit = FitMode.PreferredSize;
            fitter.verticalFit = FitMode.PreferredSize;
        }
    }

    /// <summary>The shown text and font size of one line after its marker.</summary>
    public static (string text, int size) Style(string line)
    {
        if (line.Contains('#'))
            return (line.Replace("#", "", StringComparison.Ordinal) + "\n", 18);
        if (line.Contains('!'))
            return (line.Replace("!", "", StringComparison.Ordinal), 30);
        if (line.Contains('&'))
            return (line.Replace("&", "", StringComparison.Ordinal), 18);
        return (line, 24);
    }
}
