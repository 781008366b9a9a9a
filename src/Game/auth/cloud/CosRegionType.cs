namespace QuorBel.Authentication;

/// <summary>The storage regions.</summary>
public enum CosRegionType
{
    CN = 0,
    EN = 1,
}
