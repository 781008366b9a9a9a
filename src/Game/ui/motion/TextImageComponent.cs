using Engine;
using Engine.UI;
using Game.Assets;

namespace Game.UI.Motion;

/// <summary>A picture holding text, chosen by the current language among the sprites named after one stem.</summary>
public class TextImageComponent : Component
{
    public const string BundleName = "textures";

    public Image? m_Text;

    /// <summary>The sprite-name stem; the language suffix is added to it.</summary>
    public string m_Str = "";

    protected override void Awake() => ChangeLanguage();

    public void ChangeLanguage()
    {
        if (m_Text is null)
            m_Text = GetComponent<Image>();
        if (m_Text is null)
            return;
        // a sprite that is not there leaves the image without one
        m_Text.sprite = ABMgr.LoadAsset<Sprite>(BundleName, (m_Str ?? "") + Suffix(LanguageMgr.language));
    }

    /// <summary>The sprite-name suffix of a language; every language without its own pictures uses the simplified Chinese ones.</summary>
    public static string Suffix(string? language) => language switch
    {
        "Japanese" => "Jp",
        "Korean" => "Kr",
        "ChineseTraditional" => "Cht",
        _ => "Chs",
    };
}
