namespace QuorBel.Authentication;

/// <summary>A request that got no usable answer: no connection, a time-out, a dropped answer or a local file error.</summary>
public sealed class CosClientException : Exception
{
    public const int NetworkCode = 10000;
    public const int TimeoutCode = 10001;

    public CosClientException(int errorCode, string message)
        : base(message) => this.errorCode = errorCode;

    public int errorCode { get; }
}
