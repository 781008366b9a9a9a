using Engine.Content;

namespace QuorBel.Asset;

/// <summary>One retrieval of an asset pack; once done without an error it opens the pack's bundles.</summary>
public sealed class AssetPackRequest
{
    private readonly Task<AssetPackErrorCode> _task;

    internal AssetPackRequest(string packName, string folder, Task<AssetPackErrorCode> task)
    {
        PackName = packName;
        Folder = folder;
        _task = task;
    }

    public string PackName { get; }

    /// <summary>The folder the pack's bundle files are read from.</summary>
    public string Folder { get; }

    public bool IsDone => _task.IsCompleted;

    public AssetPackErrorCode Error => !_task.IsCompleted
        ? AssetPackErrorCode.NoError
        : _task.IsCompletedSuccessfully ? _task.Result : AssetPackErrorCode.InternalError;

    /// <summary>Opens a bundle file of the pack on a worker thread (null bundle when it is missing or damaged).</summary>
    public BundleRequest LoadAssetBundleAsync(string fileName) => Bundle.OpenAsync(Folder + "/" + fileName);
}
