using System.Reflection;
using System.Text.RegularExpressions;
using Engine;
using Game.Core;
using Q_SDK;
using QuorBel.Core;

namespace Game.UI;

/// <summary>
/// Turns text ids into the texts of the current language. The dictionaries, one per language column of the text
/// table, are filled once at start-up; the language is chosen from the stored choice, else the device language on
/// store editions, else Simplified Chinese, and changes only on request, announced by <see cref="EventCenterName.LanguageChanged"/>.
/// Main thread only.
/// </summary>
public class LanguageMgr : Singleton<LanguageMgr>, IMgr
{
    public const string LanguageKey = "Language";

    private const string ChineseSimplified = "ChineseSimplified";
    private const string English = "English";

    /// <summary>The language columns of a text row, in column order; the names are also the device language names.</summary>
    private static readonly (string Name, Func<LanguageCfg, string> Text)[] Columns =
    [
        (ChineseSimplified, static r => r.ChineseSimplified),
        ("ChineseTraditional", static r => r.ChineseTraditional),
        (English, static r => r.English),
        ("German", static r => r.German),
        ("Russian", static r => r.Russian),
        ("French", static r => r.French),
        ("Japanese", static r => r.Japanese),
        ("Korean", static r => r.Korean),
    ];

    public static string mLanguage = "";

    public static readonly Dictionary<string, Dictionary<string, string>> m_Dic = new(StringComparer.Ordinal);

    public static readonly List<string> languageNames = new();

    // A broken text is looked up again on every refresh of its label: one warning per id is enough.
    private static readonly HashSet<string> BadEscapeIds = new(StringComparer.Ordinal);

    static LanguageMgr() => RunLifetime.OnNewRun(ResetForNewRun);

    /// <summary>
    /// Whether this build is a channel edition that starts in Simplified Chinese, without storing it, until the player
    /// picks a language; the store editions follow the device instead. A build-profile decision, settable for tests.
    /// </summary>
    public static Func<bool> UsesChannelLanguage { get; set; } = DefaultUsesChannelLanguage;

    public override void OnSingletonInit()
    {
    }

    /// <summary>Adds every row of the loaded text table; an absent table adds nothing.</summary>
    public void AddLanguage(LanguageCfgs? table)
    {
        if (table is null)
            return;
        foreach (var item in table.datas)
            AddLanguage(item.View);
    }

    public void AddLanguage(IEnumerable<LanguageCfg>? rows)
    {
        if (rows is null)
            return;
        foreach (var row in rows)
            AddRow(row);
    }

    /// <summary>
    /// Starts the dictionaries again from the rows held in plain row lists of the items. The text table keeps its
    /// rows in a repeated field, so with that table the dictionaries stay empty.
    /// </summary>
    public static void Parse(List<LanguageCfgsItem>? items)
    {
        m_Dic.Clear();
        languageNames.Clear();
        if (items is null)
            return;
        foreach (var item in items)
        {
            if (item is null)
                continue;
            foreach (var member in item.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
                if (member.PropertyType == typeof(List<LanguageCfg>) && member.GetValue(item) is List<LanguageCfg> rows)
                    foreach (var row in rows)
                        AddRow(row);
        }
    }

    /// <summary>Chooses the language at start; the tables are already in.</summary>
    public void Init()
    {
        mLanguage = KvData.GetString(LanguageKey, "");
        if (mLanguage.Length > 0)
            return;
        if (UsesChannelLanguage())
            mLanguage = ChineseSimplified;
        else
            RefreshLanguageBySystem();
    }

    public void Clear()
    {
    }

    public void RefreshLanguageBySystem()
    {
        if (string.IsNullOrEmpty(mLanguage))
            mLanguage = language;
    }

    /// <summary>
    /// The current language. The first read without a choice takes the stored one, else the device's language, and
    /// stores it. Setting it switches only to a language the table has a column for.
    /// </summary>
    public static string language
    {
        get
        {
            if (string.IsNullOrEmpty(mLanguage))
            {
                var stored = KvData.GetString(LanguageKey, "");
                // An empty stored text is no choice: taking it would leave the language unset and store it again on
                // every lookup.
                mLanguage = stored.Length > 0 ? stored : NameOf(Application.systemLanguage);
                SetLanguage(mLanguage);
            }
            return mLanguage;
        }
        set
        {
            value ??= "";
            if (string.Equals(value, mLanguage, StringComparison.Ordinal))
                return;
            if (!languageNames.Contains(value))
            {
                Log.w("==多语言[" + value + "] 未在多语言配置表中");
                return;
            }
            mLanguage = value;
            SetLanguage(value);
        }
    }

    public static void SetLanguage(string name) => KvData.SetString(LanguageKey, name ?? "");

    public static string GetText(string? id) => GetText(id, language);

    /// <summary>The text of <paramref name="id"/> in that language column, else the id itself; escapes are resolved.</summary>
    public static string GetText(string? id, string? language)
    {
        if (string.IsNullOrEmpty(id))
        {
            Log.w("多语言ID为空");
            return "";
        }
        var text = id;
        if (!string.IsNullOrEmpty(language) && m_Dic.TryGetValue(language, out var dic) && dic.TryGetValue(id, out var found))
            text = found;
        return Unescape(id, text);
    }

    /// <summary>Switches to the language of that device language value; the change is announced even when refused.</summary>
    public void ChangeLanguage(SystemLanguage value)
    {
        var name = value.ToString();
        Log.w("Change Language " + name);
        language = name;
        EventCenter.SendEvent(EventCenterName.LanguageChanged);
    }

    /// <summary>Switches to the next language column, after the last back to the first.</summary>
    public static void ChangeLanguage()
    {
        if (languageNames.Count == 0)
        {
            Log.w("多语言配置表没有语言,无法切换");
            return;
        }
        var at = languageNames.IndexOf(language);
        if (at < 0)
            at = 0;
        language = languageNames[(at + 1) % languageNames.Count];
        EventCenter.SendEvent(EventCenterName.LanguageChanged);
    }

    /// <summary>The column name for a device language; languages without their own mapping read English.</summary>
    public static string NameOf(SystemLanguage value) => value switch
    {
        SystemLanguage.English or SystemLanguage.Vietnamese or SystemLanguage.Japanese or SystemLanguage.Korean or
            SystemLanguage.Thai or SystemLanguage.Arabic or SystemLanguage.ChineseTraditional or
            SystemLanguage.Indonesian => value.ToString(),
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => ChineseSimplified,
        _ => English,
    };

    private static void AddRow(LanguageCfg? row)
    {
        if (row is null || string.IsNullOrEmpty(row.ID))
            return;
        foreach (var (name, read) in Columns)
        {
            if (!m_Dic.TryGetValue(name, out var dic))
            {
                dic = new Dictionary<string, string>(StringComparer.Ordinal);
                m_Dic[name] = dic;
                languageNames.Add(name);
            }
            dic.TryAdd(row.ID, read(row) ?? "");
        }
    }

    // Table texts carry line breaks and other characters as backslash escapes. A text whose escapes do not read
    // (a path, "\d", a short "\x") is shown as it stands rather than failing the label or dialogue that asked.
    private static string Unescape(string id, string text)
    {
        if (text.IndexOf('\\') < 0)
            return text;
        try
        {
            return Regex.Unescape(text);
        }
        catch (ArgumentException e)
        {
            if (BadEscapeIds.Add(id))
                Log.w("多语言[" + id + "] 转义无法解析,按原文显示: " + e.Message);
            return text;
        }
    }

    private static bool DefaultUsesChannelLanguage() => Platform.IsAndroid && !Platform.IsGooglePlay;

    private static void ResetForNewRun()
    {
        mLanguage = "";
        m_Dic.Clear();
        languageNames.Clear();
        BadEscapeIds.Clear();
        UsesChannelLanguage = DefaultUsesChannelLanguage;
    }
}
