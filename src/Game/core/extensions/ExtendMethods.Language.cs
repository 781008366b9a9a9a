using Game.UI;

namespace Game.Core;

public static partial class ExtendMethods
{
    public static string _ToLanguage(this string? str) => LanguageMgr.GetText(str);

    /// <summary>The Simplified Chinese text of the id, whatever the current language.</summary>
    public static string _ToLanguageChinese(this string? str) => LanguageMgr.GetText(str, "ChineseSimplified");

    /// <summary>The English text of the id, whatever the current language.</summary>
    public static string _ToLanguageEnglish(this string? str) => LanguageMgr.GetText(str, "English");
}
