namespace Engine.Content;

/// <summary>
/// A content bundle: one file holding named assets of several kinds (templates as <see cref="SceneObject"/> template
/// trees, <see cref="Sprite"/>, <see cref="Texture2D"/>, <see cref="AudioClip"/>, <see cref="Animation.AnimationClip"/>,
/// <see cref="TextAsset"/>, <see cref="Shader"/>, <see cref="UI.Font"/>, <see cref="Material"/>).
/// Asset names match exactly. Opening a missing or damaged file gives null and a log line, never an exception.
/// </summary>
public sealed partial class Bundle
{
    /// <summary>The bundle's name (the file name without its "_md5" suffix, lower case).</summary>
    public string Name { get; private set; } = "";

    /// <summary>Names of every asset in the bundle, in index order.</summary>
    public IReadOnlyList<string> AssetNames => _assetNames;

    private IReadOnlyList<string> _assetNames = Array.Empty<string>();

    /// <summary>True once <see cref="Unload"/> has run; loads then give null.</summary>
    public bool IsUnloaded { get; private set; }
}

/// <summary>An asynchronous open of a bundle file, polled once per frame; yield it in a per-frame task to wait.</summary>
public sealed class BundleRequest : CustomWait
{
    public bool isDone { get; internal set; }

    public float progress { get; internal set; }

    /// <summary>The bundle, or null when the file was missing or damaged.</summary>
    public Bundle? bundle { get; internal set; }

    public override bool KeepWaiting => !isDone;
}

/// <summary>An asynchronous load of one asset from an open bundle.</summary>
public sealed class BundleAssetRequest : CustomWait
{
    public bool isDone { get; internal set; }

    /// <summary>The asset, or null when the bundle holds no asset of that name and type.</summary>
    public object? asset { get; internal set; }

    public override bool KeepWaiting => !isDone;
}
