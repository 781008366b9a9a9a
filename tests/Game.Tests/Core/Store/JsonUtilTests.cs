/*
 * Pins down how objects turn into JSON text and back: which input gives null, what is logged, and
 * the exact compact form that records are stored in. Small nested types serve as samples, and a
 * HeadlessHost collects the log lines. Reading bad text answers with null and a log line, whereas
 * a failing write throws to the caller.
 */
using System.Globalization;
using Engine;
using QuorBel.Core;

namespace Game.Tests.Core.Store;

public sealed class JsonUtilTests
{
    /// <summary>
    /// Has one member of each common kind. Its starting values tell a member missing from the text
    /// apart from one that is present.
    /// </summary>
    public sealed class Record
    {
        public int count;
        public float ratio;
        /// <summary>
        /// Starts as "unset" so that a missing name, which keeps this value, differs from an
        /// explicit null, which replaces it.
        /// </summary>
        public string? name = "unset";
        public bool flag;
        public List<string> items = new();
    }

    /// <summary>
    /// Holds only containers of texts, one of them left null, to check the writing of lists and
    /// maps.
    /// </summary>
    public sealed class Texts
    {
        public List<string> items = new();
        public List<string>? none;
        public OrderedDictionary<string, string?> map = new();
    }

    /// <summary>
    /// Pointed at itself, it has no end to write, which forces the serializer to fail.
    /// </summary>
    private sealed class Cycle
    {
        public Cycle? self;
    }

    [Fact]
    public void Null_object_gives_an_empty_text_and_a_warning()
    {
        using var host = new HeadlessHost();

        Assert.Equal("", JsonUtil.ToJson(null));

        Assert.Contains("W --------JsonUtil.ToJson object is NULL--------", host.LogLines);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Missing_text_gives_null_and_a_warning(string? text)
    {
        using var host = new HeadlessHost();

        Assert.Null(JsonUtil.FromJson<Record>(text));

        Assert.Contains("W --------JsonUtil.FormJson json string is NULL--------", host.LogLines);
    }

    /// <summary>
    /// Each text breaks in its own way: cut short, blank, a quoted number, a fraction for an int, a
    /// number for a bool, a comment. The read is all or nothing, so no half-filled Record comes
    /// back.
    /// </summary>
    [Theory]
    [InlineData("{\"count\": 1")] // cut short
    [InlineData("   ")]
    [InlineData("{\"count\": \"12\"}")] // text where a number belongs fails the whole read
    [InlineData("{\"count\": 1.5}")]
    [InlineData("{\"flag\": 1}")]
    [InlineData("{\"count\": 1, // note\n}")]
    public void Unreadable_text_gives_null_and_an_info_line_naming_the_file(string text)
    {
        using var host = new HeadlessHost();

        Assert.Null(JsonUtil.FromJson<Record>(text, "Chapter1"));

        // Only the start of the line is compared, as it may go on with details of the failure.
        Assert.Contains(host.LogLines, l => l.StartsWith("I Chapter1-----json字符串序列化为对象 异常-----", StringComparison.Ordinal));
    }

    [Fact]
    public void Members_match_by_exact_name_unknown_ones_are_ignored_missing_ones_keep_defaults()
    {
        using var host = new HeadlessHost();

        // "Ratio" differs from ratio by case alone and so counts as unknown; ratio keeps 0 rather
        // than taking 9.
        var r = JsonUtil.FromJson<Record>("{\"count\":3,\"Ratio\":9,\"extra\":{\"deep\":[1,2]},\"name\":null}")!;

        Assert.Equal(3, r.count);
        Assert.Equal(0f, r.ratio); // "Ratio" is another member
        Assert.Null(r.name);
        Assert.False(r.flag);
        Assert.Empty(r.items);
    }

    /// <summary>
    /// The output is indented only for pretty = true with forceNone = false; the other three pairs
    /// give the same single line.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)] // forcing the compact form wins over pretty printing
    [InlineData(false, true, false)]
    public void Pretty_printing_is_only_on_when_asked_and_not_forced_off(bool pretty, bool forceNone, bool indented)
    {
        using var host = new HeadlessHost();
        var r = new Record { count = 1, items = { "a" } };

        var json = JsonUtil.ToJson(r, pretty, "", forceNone);

        Assert.Equal(indented, json.Contains('\n'));
        if (!indented)
            Assert.Equal("{\"count\":1,\"ratio\":0,\"name\":\"unset\",\"flag\":false,\"items\":[\"a\"]}", json);
    }

    [Fact]
    public void Written_text_reads_back_with_texts_unescaped_and_numbers_in_the_invariant_form()
    {
        using var host = new HeadlessHost();
        var previous = CultureInfo.CurrentCulture;
        // German writes one half as "0,5", which would break the JSON if the number followed the
        // culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var json = JsonUtil.ToJson(new Record { count = -2, ratio = 0.5f, name = "第一章 \"门\"", flag = true });

            Assert.Contains("\"ratio\":0.5", json);
            Assert.Contains("第一章", json);
            var back = JsonUtil.FromJson<Record>(json)!;
            Assert.Equal(-2, back.count);
            Assert.Equal(0.5f, back.ratio);
            Assert.Equal("第一章 \"门\"", back.name);
            Assert.True(back.flag);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_text_member_without_value_is_written_as_null()
    {
        using var host = new HeadlessHost();

        Assert.Contains("\"name\":null", JsonUtil.ToJson(new Record { name = null }));
    }

    [Fact]
    public void A_failing_write_reaches_the_caller_with_the_file_name()
    {
        using var host = new HeadlessHost();
        var c = new Cycle();
        c.self = c;

        var e = Assert.Throws<InvalidOperationException>(() => JsonUtil.ToJson(c, false, "Loop"));

        // The name passed in, "Loop", opens the message, so the failing record can be told from
        // it.
        Assert.StartsWith("[Loop]--对象转成json字符串 异常--", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Compares the compact text with a literal, then with the pretty text folded into one line.
    /// The folding removes each line break with the white space around it, and the space after a
    /// colon that follows a quote.
    /// </summary>
    [Fact]
    public void Lists_and_maps_of_texts_are_written_in_order_with_escapes_and_nulls_as_the_pretty_form_writes_them()
    {
        using var host = new HeadlessHost();
        var r = new Texts { items = ["门", "a\"b", "\n", null!] };
        // The keys go in as z, 钥匙"\, a, which is not sorted order, so any reordering would show.
        r.map["z"] = "1";
        r.map["钥匙\"\\"] = null;
        r.map["a"] = "<&>";

        var compact = JsonUtil.ToJson(r);

        Assert.Equal(
            "{\"items\":[\"门\",\"a\\\"b\",\"\\n\",null],\"none\":null," +
            "\"map\":{\"z\":\"1\",\"钥匙\\\"\\\\\":null,\"a\":\"<&>\"}}", compact);
        // The pretty form is the serializer's own writing of the same members.
        Assert.Equal(compact, System.Text.RegularExpressions.Regex.Replace(JsonUtil.ToJson(r, prettyPrint: true), "\\s*\\n\\s*|(?<=\":) ", ""));
        var back = JsonUtil.FromJson<Texts>(compact)!;
        Assert.Equal(r.items, back.items);
        // Compares the pairs as arrays, so their order counts as well as their content.
        Assert.Equal(r.map.ToArray(), back.map.ToArray());
    }

    /// <summary>
    /// Its only constructor needs an argument, so it cannot be made without one.
    /// </summary>
    public sealed class NoDefault(int n)
    {
        public int n = n;
    }

    /// <summary>
    /// Abstract, so no instance of it can be made at all.
    /// </summary>
    public abstract class Shape
    {
        public int sides;
    }

    [Fact]
    public void Preparing_records_ahead_on_another_thread_leaves_reads_and_writes_as_they_were_and_passes_over_types_it_cannot_make()
    {
        using var host = new HeadlessHost();
        const string text = "{\"count\":3,\"ratio\":0.5,\"name\":\"门\",\"flag\":true,\"items\":[\"a\"]}";
        // Taken before Prepare runs, so the same round trip afterwards can be compared with it.
        var before = JsonUtil.ToJson(JsonUtil.FromJson<Record>(text));

        // An exception that left the thread would end the test process, so it is caught there and
        // handed over; Join makes sure it is set before it is checked.
        Exception? fault = null;
        var thread = new Thread(() =>
        {
            try
            {
                // Mixes usable records with NoDefault and Shape, which cannot be created; these
                // must be passed over without an exception or a log line about JSON.
                JsonUtil.Prepare(typeof(Record), typeof(Texts), typeof(Cycle), typeof(NoDefault), typeof(Shape), typeof(string));
            }
            catch (Exception e)
            {
                fault = e;
            }
        });
        thread.Start();
        thread.Join();

        Assert.Null(fault);
        Assert.Equal(before, JsonUtil.ToJson(JsonUtil.FromJson<Record>(text)));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("json", StringComparison.OrdinalIgnoreCase));
    }
}
