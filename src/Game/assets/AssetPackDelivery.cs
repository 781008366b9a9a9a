using Engine;
using Game.Core;

namespace QuorBel.Asset;

/// <summary>
/// The asset-pack delivery of app-bundle builds. On a desktop an installed pack is a folder beside the streaming
/// bundles, "pack/" plus the platform folder name, holding the same bundle files; retrieval checks it off the main
/// thread and completes on a later frame.
/// </summary>
public static class AssetPackDelivery
{
    /// <summary>The name of the one pack the game ships.</summary>
    public const string PackName = "pack";

    /// <summary>When set, every retrieval fails with this code (the error path of a store that cannot deliver).</summary>
    public static AssetPackErrorCode SimulatedError = AssetPackErrorCode.NoError;

    static AssetPackDelivery() => RunLifetime.OnNewRun(static () => SimulatedError = AssetPackErrorCode.NoError);

    /// <summary>The folder of an installed pack.</summary>
    public static string GetPackFolder(string packName) =>
        Application.streamingAssetsPath + "/" + packName + "/" + AssetUtility.GetPlatformName();

    public static AssetPackRequest RetrieveAssetPackAsync(string packName)
    {
        var folder = GetPackFolder(packName);
        var forced = SimulatedError;
        return new AssetPackRequest(packName, folder, Task.Run(() =>
        {
            if (forced != AssetPackErrorCode.NoError)
                return forced;
            if (!AssetUtility.IsSafeFileName(packName))
                return AssetPackErrorCode.AssetPackUnavailable;
            return Directory.Exists(folder) ? AssetPackErrorCode.NoError : AssetPackErrorCode.AssetPackUnavailable;
        }));
    }
}
