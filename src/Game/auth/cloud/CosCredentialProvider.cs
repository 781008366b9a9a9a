namespace QuorBel.Authentication;

/// <summary>
/// The temporary key the storage client signs with: id, secret key, key time "start;end" (Unix seconds) and security
/// token. Set and refreshed on the main thread; a request takes one consistent copy when it starts.
/// </summary>
public sealed class CosCredentialProvider
{
    private readonly object _gate = new();
    private (string Id, string Key, string KeyTime, string Token) _current;

    /// <summary>A key whose validity starts now (the clock's seconds less a minute for clock drift) and ends at <paramref name="expire"/>.</summary>
    public CosCredentialProvider(string secretId, string secretKey, long expire, string token, long now) =>
        Update(secretId, secretKey, (now - 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + ";" +
            expire.ToString(System.Globalization.CultureInfo.InvariantCulture), token);

    public void Update(string secretId, string secretKey, string keyTime, string token)
    {
        lock (_gate)
            _current = (secretId ?? "", secretKey ?? "", keyTime ?? "", token ?? "");
    }

    public string KeyTime
    {
        get
        {
            lock (_gate)
                return _current.KeyTime;
        }
    }

    internal (string Id, string Key, string KeyTime, string Token) Current
    {
        get
        {
            lock (_gate)
                return _current;
        }
    }
}
