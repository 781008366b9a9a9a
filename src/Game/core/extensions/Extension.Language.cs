using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Core;

public static partial class Extension
{
    /// <summary>Shows the text of <paramref name="TextId"/> in the current language; an id the table lacks shows as itself.</summary>
    public static void SetText(this Text? Text, string? TextId)
    {
        if (!EngineObject.IsAlive(Text))
            return;
        Text!.text = LanguageMgr.GetText(TextId);
    }

    public static string ToLanguage(this string? str) => LanguageMgr.GetText(str);
}
