namespace QuorBel.Authentication;

/// <summary>The answer of one storage request: HTTP status and message, and a short description.</summary>
public sealed record CosResult(int httpCode, string httpMessage, string text)
{
    public bool IsSuccessful => httpCode is >= 200 and <= 299;
}
