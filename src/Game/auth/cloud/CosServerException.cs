namespace QuorBel.Authentication;

/// <summary>An error answer of the storage: its HTTP status, the error code it named and its message.</summary>
public sealed class CosServerException : Exception
{
    public CosServerException(int statusCode, string errorCode, string message)
        : base(message)
    {
        this.statusCode = statusCode;
        this.errorCode = errorCode;
    }

    public int statusCode { get; }

    public string errorCode { get; }
}
