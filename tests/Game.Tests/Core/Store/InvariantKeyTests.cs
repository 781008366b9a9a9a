/*
 * Switches the thread to a culture with a decimal comma, then builds keys and reads saved numbers
 * through the chapter data, the slot lock, the titles and the bundle names, comparing each with
 * fixed text. The culture and GameDataMgr.NowChapter are shared state, put back in the finally
 * block.
 */
using System.Globalization;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Core.Store;

/// <summary>Keys, names and saved values that carry numbers come out the same whatever the machine's culture.</summary>
public sealed class InvariantKeyTests
{
    [Fact]
    public void Key_builders_and_saved_numbers_ignore_a_comma_decimal_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // Swedish writes "1,5" and a minus sign of its own
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
        // Makes sure the culture data is really there; with a decimal point the checks below would
        // pass without proving anything.
        Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
        using var run = new DataRun();
        var chapter = GameDataMgr.NowChapter;
        try
        {
            GameDataMgr.NowChapter = 12;
            GameDataMgr.LoadChapterData(12, true);
            Assert.Equal("Chapter12", GameDataMgr._ChapterData!.FileName);
            GameDataMgr.SaveTkIn(3, "1");
            Assert.Equal("1", GameDataMgr._ChapterData.GetValue("TkGo_3", null));
            GameDataMgr.SaveOperation("lamp", "1.5");
            Assert.Equal(1.5f, GameDataMgr.GetOperationValue("lamp", 0f));
            // Nothing is stored under this name, so the negative default must come back unchanged.
            Assert.Equal(-0.25f, GameDataMgr.GetOperationValue("unsaved", -0.25f));
            Assert.Equal(-3, GameDataMgr.GetOperationValue("unsaved", -3));

            // The title ids count one lower than the chapter: 12 gives 11, and 0 gives -1, the
            // case where the culture's own minus sign would show.
            var keys = new (string Built, string Expected)[]
            {
                (SlotLock.SlotKey("wheel", 10), "wheel_Key_10"),
                (ChapterTitle.Id(ChapterTitle.NumTextFormat, 0), "TitleNum_-1"),
                (ChapterTitle.Id(ChapterTitle.SpriteFormat, 12), "ui_text_chapter11"),
                (ChapterSprites.ItemBundle, "chapter12_item"),
                (ChapterSprites.TipBundle, "chapter12_tip"),
            };
            Assert.All(keys, k => Assert.Equal(k.Expected, k.Built));
        }
        finally
        {
            GameDataMgr.NowChapter = chapter;
            CultureInfo.CurrentCulture = previous;
        }
    }
}
