using Game.Core;
using QuorBel.Core;

namespace Q_SDK;

/// <summary>The HTTP probe: asks the ring of time pages one after another until a time is accepted.</summary>
public static class HttpTimeClient
{
    private static List<TimePage> sortUrls = new();
    private static int index_;
    private static int _asked;

    /// <summary>Whole passes of the ring that ended without a time, in a row.</summary>
    public static int FailedPasses { get; private set; }

    static HttpTimeClient() => RunLifetime.OnNewRun(static () =>
    {
        sortUrls = new List<TimePage>();
        index_ = 0;
        _asked = 0;
        FailedPasses = 0;
    });

    public static void GetHttpTimeAsync()
    {
        var sources = TimeSources.Current;
        sortUrls = Tools.IsChinese() ? sources.pagesCn : sources.pagesEn;
        index_ = 0;
        _asked = 0;
        FailedPasses = 0;
        RequestHttpTime();
    }

    // The ring goes on page after page; once every page failed it pauses before the next pass, longer each time.
    private static void RequestHttpTime()
    {
        if (GetServerTime.IsGetServerTime || sortUrls.Count == 0)
            return;
        if (index_ == 0 && _asked > 0 && DelayCallAction.Instance is { } delays)
        {
            FailedPasses++;
            delays.DelayStart(TimeBackoff.Delay(FailedPasses), AskNextPage);
            return;
        }
        AskNextPage();
    }

    private static void AskNextPage()
    {
        if (GetServerTime.IsGetServerTime || sortUrls.Count == 0)
            return;
        var page = sortUrls[index_];
        index_ = (index_ + 1) % sortUrls.Count;
        _asked++;
        new RequestParseTime(page, RequestHttpTime).Start();
    }

    /// <summary>One request of the ring.</summary>
    public sealed class RequestParseTime
    {
        private readonly TimePage _page;
        private readonly Action action;

        public RequestParseTime(TimePage page, Action end)
        {
            _page = page;
            action = end;
        }

        public string url => _page.url;

        /// <summary>The parsed seconds; 0 when none.</summary>
        public long reqTimeStamp { get; private set; }

        public void Start() => QuorBel.Core.HttpClient.Get(_page.url, ret =>
        {
            if (ret.isOk)
            {
                var s = TimeReplyParser.Parse(_page.form, ret.text);
                if (s > 0)
                {
                    reqTimeStamp = s;
                    ServerTimeUtil.AddTime(_page.url, s);
                }
            }
            action();
        });
    }
}
