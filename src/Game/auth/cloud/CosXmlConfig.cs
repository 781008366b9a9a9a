namespace QuorBel.Authentication;

/// <summary>The storage client's configuration: HTTPS, the region fixed for the run, and whether it logs its requests.</summary>
public sealed record CosXmlConfig(bool IsHttps, string Region, bool DebugLog);
