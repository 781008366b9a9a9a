/*
 * Tests BookOperation, whose pages are flipped by taps, and Window_BookCheck, the window that
 * offers a page's text for reading. BookRig joins a TapRig to a hand-built reading window and
 * makes books whose even pages have a text. A tap on a book moves m_CurrentIndex, saves the page
 * under "C_Book", plays at most one page chat and registers the page's text with the window. The
 * window keeps one registration per object and offers the newest, through a button that toggles
 * its text panel. The last tests call those registrations directly or through BookCheckBase,
 * without a book.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>Books flipped by taps, their page chats and saved page, and the reading window's registrations.</summary>
public class BookTests
{
    /// <summary>
    /// Owns the TapRig and disposes of it. The window hangs under the rig's UIRoot, so the rig has
    /// to exist before the window is built.
    /// </summary>
    private sealed class BookRig : IDisposable
    {
        public readonly TapRig Taps;
        public readonly Window_BookCheck Window;

        public BookRig(params string[] doneKeys)
        {
            Taps = new TapRig(doneKeys);
            var texts = LanguageMgr.m_Dic[LanguageMgr.language];
            // Each text repeats its ID, so the words on the panel show which registration was
            // used.
            foreach (var id in new[] { "Page_0", "Page_2", "T_A", "T_B", "T_C" })
                texts[id] = "text of " + id;
            UiServices.Use(LanguageMgr.GetText, null);

            // the reading window as its template lays it out: the button top left, the panel with its text in the middle
            var go = new SceneObject("Window_BookCheck", UIRoot.Instance!.m_WindowPanels[(int)Depth.Mid]);
            // The object stays inactive while its component is added and the fields are filled, so
            // that it does not start up half built.
            go.SetActive(false);
            Stretch(go.transform);
            Window = go.AddComponent<Window_BookCheck>();
            var button = Box(go, "ReadBtn", new Vector2(20, 1000), new Vector2(80, 80));
            button.AddComponent<Button>().onClick.AddListener(Window.Btn_ShowText);
            Window.m_BtnPos = button.transform;
            var panel = Box(go, "Panel", new Vector2(100, 500), new Vector2(400, 300));
            Window.m_Bg = panel;
            Window.m_Text = new SceneObject("Text", panel.transform).AddComponent<QVText>();
            Box(panel, "Close", new Vector2(300, 200), new Vector2(80, 80)).AddComponent<Button>().onClick.AddListener(Window.Btn_CloseText);
            // The static calls on Window_BookCheck name no instance, so this window has to be
            // known to the manager before a book registers a text.
            WindowManager.Instance!.RegisterWindow(WindowName.Window_BookCheck, Window);
        }

        public HeadlessHost Host => Taps.Host;

        /// <summary>
        /// Pages come first, then the setup callback, then Init, so a test can change flags and
        /// chats before the saved state is read.
        /// </summary>
        public BookOperation Book(int pages, Action<BookOperation>? setup = null)
        {
            var book = Taps.Tappable<BookOperation>("Book", b =>
            {
                b.m_OperationName = "C_Book";
                b.m_OpenPage = Page(b, "Open");
                for (var i = 0; i < pages; i++)
                {
                    b.m_Pages.Add(Page(b, "Page" + i));
                    // Even pages get an ID and odd pages an empty one, meaning no text. Three
                    // pages give "Page_0", "" and "Page_2".
                    b.m_PageTipIDs.Add(i % 2 == 0 ? "Page_" + i : "");
                }
                b.m_ClosePage = Page(b, "Cover");
                setup?.Invoke(b);
            });
            book.Init();
            return book;
        }

        public void Tap(Component c) => Taps.Tap(c);

        /// <summary>
        /// Looks at the whole hierarchy, so it is false as well when the window around the button
        /// is inactive.
        /// </summary>
        public bool ButtonShown => Window.m_BtnPos!.gameObject.activeInHierarchy;

        public bool PanelShown => Window.m_Bg!.activeInHierarchy;

        public void PressRead()
        {
            Host.TapObject(HeadlessHost.PathOf(Window.m_BtnPos!.gameObject));
            Host.Step();
        }

        public void Dispose() => Taps.Dispose();

        private static Image Page(BookOperation b, string name)
        {
            var o = new SceneObject(name, b.transform);
            Stretch(o.transform);
            return o.AddComponent<Image>();
        }

        private static SceneObject Box(SceneObject parent, string name, Vector2 at, Vector2 size)
        {
            var o = new SceneObject(name, parent.transform);
            var rt = o.transform;
            // With anchors and pivot at zero, the position is the box's lower left corner measured
            // from that of its parent. The close button at (300, 200), 80 wide and high, therefore
            // lies inside the 400 by 300 panel.
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
            rt.anchoredPosition = at;
            rt.sizeDelta = size;
            o.AddComponent<Image>();
            return o;
        }

        private static void Stretch(RectTransform rt)
        {
            // Anchors from corner to corner with no extra size make the object exactly as large as
            // its parent.
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
        }
    }

    /// <summary>
    /// FindIndex gives -1 when no page is active, the same number m_CurrentIndex holds for a closed
    /// book, so the two can be compared directly.
    /// </summary>
    private static int ShownPage(BookOperation b) => b.m_Pages.FindIndex(p => p!.gameObject.activeSelf);

    private static BookOperation.BookChatInfo Chat(int page, string chat, string save = "", string complete = "", params string[] conditions) =>
        new() { m_PageIndex = page, m_ChatID = chat, m_SaveOp = save, m_CompleteOp = complete, m_Conditions = conditions.ToList() };

    [Fact]
    public void A_closed_book_opens_at_its_first_page_flips_round_and_plays_each_page_chat_once()
    {
        // "Done" is set beforehand so that the "Intro" record counts as completed and is passed
        // over on page 2.
        using var rig = new BookRig("Done");
        var book = rig.Book(3, b => b.m_ChatInfo.AddRange(new[]
        {
            Chat(1, "Hint", save: "Book_Chat1"),
            Chat(2, "Intro", complete: "Done"),
            Chat(2, "NoItem", conditions: "Never"),
            Chat(2, "", save: "Book_Silent"),
        }));
        Assert.Equal(-1, book.m_CurrentIndex);
        Assert.True(book.m_ClosePage!.gameObject.activeSelf);
        Assert.True(book.m_OpenPage!.gameObject.activeSelf);
        Assert.Equal(-1, ShownPage(book));
        // Setting a book up saves nothing. Only a tap writes the page.
        Assert.Null(GameDataMgr.GetOperationValue("C_Book", null));

        rig.Tap(book);
        Assert.False(book.m_ClosePage.gameObject.activeSelf);
        Assert.Equal(0, ShownPage(book));
        // The saved value is the page index plus one: page 0 is saved as "1" and page 2 as "3".
        Assert.Equal("1", GameDataMgr.GetOperationValue("C_Book", null));
        Assert.Equal("Page_0", rig.Window.NewestId());
        Assert.True(rig.ButtonShown);

        rig.Tap(book);
        Assert.Equal(new[] { "Hint" }, rig.Taps.Played);
        Assert.Equal(1, ShownPage(book));
        Assert.Equal("2", GameDataMgr.GetOperationValue("C_Book", null));
        Assert.True(rig.Taps.Done("Book_Chat1"));
        // page 1 offers no text: the button stays hidden after the chat too
        Assert.False(rig.ButtonShown);

        // page 2: a completed record and one whose condition is not met are passed over for the silent step
        rig.Tap(book);
        Assert.Single(rig.Taps.Played);
        Assert.True(rig.Taps.Done("Book_Silent"));
        Assert.Equal("3", GameDataMgr.GetOperationValue("C_Book", null));
        Assert.True(rig.ButtonShown);

        rig.Tap(book);
        rig.Tap(book);
        // From page 2 the first tap wraps round to page 0 and the second reaches page 1, whose
        // chat has been played and stays silent.
        Assert.Equal(1, ShownPage(book));
        Assert.Single(rig.Taps.Played);
        Assert.Equal("2", GameDataMgr.GetOperationValue("C_Book", null));

        // shown again, the book comes back to its saved page whatever it showed meanwhile
        book.m_CurrentIndex = 0;
        book.gameObject.SetActive(false);
        book.gameObject.SetActive(true);
        Assert.Equal(1, ShownPage(book));
    }

    /// <summary>
    /// A saved "3" means index 2, and "9" is cut down to 2, the last of three pages. "0" names no
    /// page, so an open book stays on page 0. With saving off the stored value is ignored and only
    /// m_IsOpen decides.
    /// </summary>
    [Theory]
    [InlineData(false, true, null, -1)]
    [InlineData(true, true, null, 0)]
    [InlineData(false, true, "3", 2)]
    [InlineData(false, true, "9", 2)]
    [InlineData(true, true, "0", 0)]
    [InlineData(false, false, "3", -1)]
    [InlineData(true, false, "3", 0)]
    public void Set_up_restores_the_saved_page_clamped_to_the_last(bool open, bool save, string? saved, int page)
    {
        using var rig = new BookRig();
        // The value must be stored before the book is made, because Init reads it.
        if (saved is not null)
            GameDataMgr.SaveOperation("C_Book", saved);
        var book = rig.Book(3, b =>
        {
            b.m_IsOpen = open;
            b.m_IsSave = save;
        });
        Assert.Equal(page, book.m_CurrentIndex);
        Assert.Equal(page, ShownPage(book));
        // The cover is visible exactly when no page is.
        Assert.Equal(page < 0, book.m_ClosePage!.gameObject.activeSelf);
    }

    [Fact]
    public void A_book_that_does_not_restore_returns_to_its_first_state_when_shown_again_but_still_saves()
    {
        using var rig = new BookRig();
        var book = rig.Book(3, b => b.m_IsSave = false);
        rig.Tap(book);
        rig.Tap(book);
        // m_IsSave governs only the reading back. The tap still writes "2", yet the book is closed
        // when it is shown again.
        Assert.Equal("2", GameDataMgr.GetOperationValue("C_Book", null));
        book.gameObject.SetActive(false);
        book.gameObject.SetActive(true);
        Assert.Equal(-1, book.m_CurrentIndex);
        Assert.True(book.m_ClosePage!.gameObject.activeSelf);
    }

    [Fact]
    public void A_one_page_book_stays_on_its_page_and_looks_for_its_chat_on_every_tap()
    {
        using var rig = new BookRig();
        // Flipping a single page leads back to page 0. The chat is looked up all the same, so it
        // plays on the third tap, once "Later" is done.
        var book = rig.Book(1, b => b.m_ChatInfo.Add(Chat(0, "Hint", conditions: "Later")));
        rig.Tap(book);
        rig.Tap(book);
        Assert.Empty(rig.Taps.Played);
        GameDataMgr.SaveOperation("Later", "1");
        rig.Tap(book);
        Assert.Equal(0, ShownPage(book));
        Assert.Equal(new[] { "Hint" }, rig.Taps.Played);
    }

    [Fact]
    public void A_book_without_pages_says_so_and_ignores_taps()
    {
        using var rig = new BookRig();
        var book = rig.Book(0);
        // Init logs the lack of pages. After that neither a tap nor a request for the text may
        // save a value or open the window.
        Assert.Contains(rig.Host.LogLines, l => l.Contains(BookOperation.NoPagesLine, StringComparison.Ordinal));
        rig.Tap(book);
        book.ShowBookCheckBtn();
        Assert.Null(GameDataMgr.GetOperationValue("C_Book", null));
        Assert.False(rig.Window.isOpen);
    }

    [Fact]
    public void A_waiting_book_offers_its_page_chat_once_the_item_detail_window_has_closed()
    {
        using var rig = new BookRig();
        var book = rig.Book(2, b =>
        {
            b.m_IsOpen = true;
            b.m_ChatInfo.Add(Chat(0, "Hint"));
        });
        var other = rig.Book(2, b => b.m_IsOpen = true);
        rig.Taps.Hold("Key");
        var detail = rig.Taps.Bag.m_ItemDetailWindow!;
        detail.Open(rig.Taps.Bag.GetItemByID("Key")!, null);
        // The chat must hold back while the detail window is open, so three frames pass with
        // nothing shown before the window is closed.
        book.WaitCheck();
        rig.Host.Step(3);
        Assert.False(Window_Chat.isOpen);
        detail.Close();
        rig.Host.Step(2);
        Assert.True(Window_Chat.isOpen);
        rig.Taps.Settle(0f);
        Assert.Equal(new[] { "Hint" }, rig.Taps.Played);

        // one task for all books: a second book's wait replaces the first one's, and a destroyed book's wait ends
        detail.Open(rig.Taps.Bag.GetItemByID("Key")!, null);
        // Clears the watched mark left by the first half. Otherwise the chat could stay silent for
        // that reason, and the missing window would say nothing about the replaced wait.
        GameDataMgr.SaveOperation("WatchChat_Hint", "");
        book.WaitCheck();
        other.WaitCheck();
        SceneObject.DestroyImmediate(other.gameObject);
        detail.Close();
        rig.Host.Step(3);
        Assert.False(Window_Chat.isOpen);
    }

    [Fact]
    public void A_closed_book_offers_its_text_again_only_once_it_has_been_opened()
    {
        using var rig = new BookRig();
        var book = rig.Book(3);
        // A closed book is on page -1 and has no text to offer, so the window stays shut until the
        // first tap.
        book.ShowBookCheckBtn();
        Assert.False(rig.Window.isOpen);
        rig.Tap(book);
        book.CloseBookCheckBtn();
        Assert.False(rig.Window.isOpen);
        book.ShowBookCheckBtn();
        Assert.Equal("Page_0", rig.Window.NewestId());
    }

    [Fact]
    public void The_reading_button_offers_the_newest_registration_and_its_panel_toggles()
    {
        using var rig = new BookRig();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        Window_BookCheck.ShowBookCheck("T_A", Vector2.Zero, a);
        Window_BookCheck.ShowBookCheck("T_B", Vector2.One, b);
        // registering again changes nothing, not even the text
        Window_BookCheck.ShowBookCheck("T_C", Vector2.Zero, a);
        Assert.Equal("T_B", rig.Window.NewestId());
        Window_BookCheck.RemoveBook(b);
        // With b removed the offer falls back to a. It is still "T_A", which shows that the
        // repeated call with "T_C" was ignored.
        Assert.Equal("T_A", rig.Window.NewestId());

        rig.PressRead();
        Assert.True(rig.PanelShown);
        Assert.Equal("text of T_A", rig.Window.m_Text!.text);
        rig.PressRead();
        Assert.False(rig.PanelShown);

        // a new registration hides the panel but keeps its flag: one press clears the flag, the next shows the text
        rig.PressRead();
        Window_BookCheck.ShowBookCheck("T_C", Vector2.Zero, b);
        Assert.False(rig.PanelShown);
        Assert.True(rig.Window.isshow);
        rig.PressRead();
        Assert.False(rig.PanelShown);
        rig.PressRead();
        Assert.Equal("text of T_C", rig.Window.m_Text.text);

        // a chat hides the button and the panel while it plays
        Window_Chat.StartChat("Hint", null, true);
        rig.Host.Step(2);
        Assert.False(rig.ButtonShown);
        Assert.False(rig.PanelShown);
        rig.Taps.Settle(0f);
        Assert.True(rig.ButtonShown);

        // The new object was never registered, so the change finds no entry and is only logged.
        Window_BookCheck.ChangeTextID("T_A", new SceneObject("Stranger"));
        Assert.Contains(rig.Host.LogLines, l => l.Contains(Window_BookCheck.NoBookLine, StringComparison.Ordinal));
        Window_BookCheck.RemoveBook(a);
        Window_BookCheck.RemoveBook(b);
        // The window closes by itself when its last registration is removed.
        Assert.False(rig.Window.isOpen);
    }

    [Fact]
    public void A_readable_object_registers_only_once_its_condition_holds()
    {
        using var rig = new BookRig();
        var note = rig.Taps.Tappable<BookCheckBase>("Note", n =>
        {
            n.m_ID = "T_A";
            n.m_Condition.m_Conditions.Add("Found");
        });
        note.ShowBookCheckBtn();
        Assert.False(rig.Window.isOpen);
        // The request is logged even though the condition fails. Only the second line, for a
        // passed condition, must be missing.
        Assert.Contains(rig.Host.LogLines, l => l.EndsWith(Window_BookCheck.ShowLine, StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains(Window_BookCheck.ShowPassedLine, StringComparison.Ordinal));
        GameDataMgr.SaveOperation("Found", "1");
        note.ShowBookCheckBtn();
        Assert.Equal("T_A", rig.Window.NewestId());
        Assert.True(rig.ButtonShown);
        note.CloseBookCheckBtn();
        Assert.False(rig.Window.isOpen);
    }
}
