namespace QuorBel.Authentication;

/// <summary>The privacy and terms pages of the maker and its publishers; nothing reads them.</summary>
public static class PrivacyConstUrl
{
    public const string CnHost = "https://www.quorbel.example";
    public const string EnHost = "https://en.quorbel.example";
    public const string PublisherHost = "https://publisher.quorbel.example";

    public const string quorbel_cn_privacy = CnHost + "/privacy_cn.html";
    public const string quorbel_cn_terms = CnHost + "/terms_cn.html";
    public const string quorbel_en_privacy = EnHost + "/privacy.html";
    public const string quorbel_en_terms = EnHost + "/terms.html";
    public const string tarnel_privacy = PublisherHost + "/tarnel/privacy_cn.html";
    public const string tarnel_terms = PublisherHost + "/tarnel/terms_cn.html";
    public const string olvik_privacy = PublisherHost + "/olvik/privacy_cn.html";
    public const string olvik_terms = PublisherHost + "/olvik/terms_cn.html";
}
