using System.Globalization;
using Engine.UI;
using Engine;
using Game.Assets;
using Game.UI.Windows;

namespace Game.Gameplay;

/// <summary>
/// The number art and texts of a chapter as the front-end windows show them. Chapter 0 is the prologue, so chapter
/// n is shown with the art and texts numbered n − 1.
/// </summary>
public static class ChapterTitle
{
    public const string SpriteFormat = "ui_text_chapter{0}";
    public const string NumTextFormat = "TitleNum_{0}";
    public const string NameTextFormat = "T_Title_{0}";

    public static string Id(string format, int chapterIndex) =>
        string.Format(CultureInfo.InvariantCulture, format, chapterIndex - 1);

    public static void SetImage(Image? image, int chapterIndex)
    {
        if (image is not null)
            ABMgr.LoadAssetAsync<Sprite>(nameof(ABNames.textures), Id(SpriteFormat, chapterIndex), image);
    }

    public static void SetTexts(Text? number, Text? name, int chapterIndex)
    {
        if (number is not null)
            number.text = UiServices.Text(Id(NumTextFormat, chapterIndex));
        if (name is not null)
            name.text = UiServices.Text(Id(NameTextFormat, chapterIndex));
    }
}
