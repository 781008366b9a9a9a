/*
 * Builds store buttons in a small scene and checks what they show and how they buy. Place
 * assembles a canvas with one item and its text children, activates it and steps a frame; the
 * tests then read the texts, advance time, tap the button or send refresh events. Prices and
 * amounts come from the purchase manager of the IapRun, so that run must be created before Place
 * is called. Purchases go to a ScriptedBackend that the test answers.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Gameplay;
using Game.UI;
using Game.UI.Windows;
using Q_SDK;

namespace Game.Tests.Platform.Iap;

/// <summary>Store buttons on the simulated purchase service: title, price, countdown and a purchase by tap.</summary>
public sealed class StoreItemTests
{
    private static StoreItem Place(IapRun run, int id, bool countdown = false, float end = 0f, string title = "TitleText")
    {
        LanguageMgr.m_Dic[LanguageMgr.language] = new Dictionary<string, string>(StringComparer.Ordinal) { [StoreItem.TitleTextId] = "[num]金币" };
        UiServices.Use(LanguageMgr.GetText, null);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var go = new SceneObject("Item", canvas.transform);
        // The item stays inactive while it is put together, so that its start-up code first runs
        // when the children, the ID and the end time are in place.
        go.SetActive(false);
        var rt = go.transform;
        // Zero anchors and pivot put the rectangle at 100 to 300 by 100 to 200 from the canvas
        // corner, a known area for the tap.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(200, 100);
        rt.anchoredPosition = new Vector2(100, 100);
        go.AddComponent<Image>();
        var item = go.AddComponent<StoreItem>();
        // The texts do not take raycasts, so a tap on the button reaches the item and not a label
        // above it.
        foreach (var name in new[] { title, "MoneyText", "TimeText" })
            new SceneObject(name, go.transform).AddComponent<Text>().raycastTarget = false;
        item.m_ID = id;
        item.m_TimeLeft = end;
        if (countdown)
            item.mTimeText = go.transform.Find("TimeText")!.gameObject.GetComponent<Text>();
        go.SetActive(true);
        run.Host.Step();
        return item;
    }

    /// <summary>
    /// The currency sign depends on the registered type: 元 for QuorbelIAP, none for StageIAP. The
    /// title is found under either child name. The unlisted item 9 shows the lookup's -1 as its
    /// amount and an empty price without a currency sign.
    /// </summary>
    [Theory]
    [InlineData(IAPTYPE.QuorbelIAP, 1, "TitleText", "60金币", "6元")]
    [InlineData(IAPTYPE.StageIAP, 2, "TitleText", "300金币", "30")]
    [InlineData(IAPTYPE.QuorbelIAP, 2, "NumText", "300金币", "30元")]
    [InlineData(IAPTYPE.QuorbelIAP, 9, "TitleText", "-1金币", "")]
    public void The_button_shows_the_gold_and_the_price_with_its_currency(IAPTYPE type, int id, string titleChild, string title, string price)
    {
        using var run = new IapRun();
        run.Manager.RegisterIAP(type, new ScriptedBackend());
        var item = Place(run, id, title: titleChild);
        Assert.Equal(title, item.mTitle!.text);
        Assert.Equal(price, item.mPrice!.text);
    }

    [Fact]
    public void The_countdown_counts_whole_seconds_to_the_end_and_then_hides_the_offer()
    {
        using var run = new IapRun();
        // 3725.5 s is 1 h 2 min 5.5 s, shown as 01:02:05 because fractions are cut off. The extra
        // half second absorbs the frame stepped in Place, which would otherwise already show 04.
        var item = Place(run, 1, countdown: true, end: Engine.Time.unscaledTime + 3725.5f);
        Assert.Equal("01:02:05", item.mTimeText!.text);
        run.Host.Advance(2f);
        Assert.Equal("01:02:03", item.mTimeText.text);
        // the offer moved to end half a second from now
        item.m_TimeLeft = Engine.Time.unscaledTime + 0.5f;
        run.Host.Advance(0.6f);
        Assert.False(item.gameObject.activeSelf);

        // An end time of 0 has already passed, so the item hides itself during its first frame.
        var ended = Place(run, 1, countdown: true, end: 0f);
        Assert.False(ended.gameObject.activeSelf);
        // without a countdown text an item never ends
        Assert.True(Place(run, 1).gameObject.activeSelf);
    }

    [Fact]
    public void A_tap_buys_through_the_purchase_service_and_hands_the_answer_to_the_callback()
    {
        using var run = new IapRun();
        var backend = run.RegisterScripted();
        var item = Place(run, 2);
        var answers = new List<(bool, StoreItem)>();
        item.OnBuyCallBack = (ok, who) => answers.Add((ok, who));
        run.Host.TapObject("Canvas/Item");
        // The purchase is expected at the back-end after the tap and one more frame.
        run.Host.Step();
        Assert.Equal([2], backend.Bought);
        backend.Answer(0, true);
        Assert.Equal([(true, item)], answers);

        item.OnBuyCallBack = null;
        // This tap is the second purchase, hence answer number 1. With no callback set the answer
        // must end in a log line and not in an exception.
        run.Host.TapObject("Canvas/Item");
        backend.Answer(1, false);
        Assert.True(run.Host.HasLogLine(StoreItem.NoCallBackLine));
    }

    [Fact]
    public void The_two_events_refresh_title_and_price_until_the_item_is_destroyed()
    {
        using var run = new IapRun();
        var item = Place(run, 1);
        // Both shown values are made stale first, the title by a new template and the price by
        // clearing it, so only a real refresh can give the expected pair.
        LanguageMgr.m_Dic[LanguageMgr.language][StoreItem.TitleTextId] = "Gold x[num]";
        item.mPrice!.text = "";
        EventCenter.SendEvent(StoreItem.RefreshLanguageEvent);
        EventCenter.SendEvent(StoreItem.RefreshGoldEvent);
        Assert.Equal(("Gold x60", "6元"), (item.mTitle!.text, item.mPrice.text));
        SceneObject.DestroyImmediate(item.gameObject);
        // A listener left behind would keep the destroyed item reachable and call into it at the
        // next event.
        Assert.Empty(EventCenter.GetListeners(StoreItem.RefreshGoldEvent));
        Assert.Empty(EventCenter.GetListeners(StoreItem.RefreshLanguageEvent));
    }
}
