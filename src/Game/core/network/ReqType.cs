namespace QuorBel.Core;

/// <summary>The kind of an <see cref="HttpClient"/> request; the values are fixed.</summary>
public enum ReqType
{
    Get = 0,
    Post = 1,
    Put = 2,
    Head = 3,
}
