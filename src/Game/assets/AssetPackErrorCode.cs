namespace QuorBel.Asset;

/// <summary>Why the asset pack could not be had.</summary>
public enum AssetPackErrorCode
{
    NoError = 0,

    /// <summary>The pack is not installed with the app.</summary>
    AssetPackUnavailable = 1,

    /// <summary>The delivery service failed on its own side.</summary>
    InternalError = 2,
}
