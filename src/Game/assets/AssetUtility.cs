using Engine;

namespace QuorBel.Asset;

/// <summary>Folder names, bundle paths and the clock shared by the request strategies.</summary>
public static class AssetUtility
{
    /// <summary>Kept for the content tools; no path of the library uses it.</summary>
    public const string AssetBundlesFodlerName = "AssetBundles";

    /// <summary>The resource name of the transparent sprite handed out for a missing sprite.</summary>
    public const string MaskSpriteName = "QuorBelMask_a";

    private static Sprite? _maskSprite;

    static AssetUtility() => Game.Core.RunLifetime.OnNewRun(static () => _maskSprite = null);

    /// <summary>The folder of the streaming folder that holds this platform's bundles; the content builder uses the same names.</summary>
    public static string PlatformFolderName
    {
        get
        {
            if (OperatingSystem.IsWindows())
                return "Windows";
            if (OperatingSystem.IsMacOS())
                return "OSX";
            return "Linux";
        }
    }

    public static string GetPlatformName() => PlatformFolderName;

    /// <summary>Now, as whole milliseconds since 1970-01-01 UTC.</summary>
    public static double NowTime() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>The platform's bundle folder, or the file of a bundle in it (by its manifest file name).</summary>
    public static string GetAbPath(string fileName)
    {
        var folder = Application.streamingAssetsPath + "/" + GetPlatformName();
        if (string.IsNullOrEmpty(fileName))
            return folder;
        return folder + "/" + AssetConfig.GetAbConfig(fileName).RealName;
    }

    /// <summary>
    /// Whether a bundle or file name can only name a file directly inside its folder. Names reach the library from
    /// tables and content, so anything that could climb out of the bundle folder or into another is refused.
    /// </summary>
    public static bool IsSafeFileName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return false;
        if (name.Contains("..", StringComparison.Ordinal))
            return false;
        foreach (var c in name)
        {
            if (c is '/' or '\\' or ':' or '\0')
                return false;
        }
        return true;
    }

    /// <summary>
    /// The transparent stand-in for a missing sprite, read once from the packed resources. Without the resource a
    /// transparent sprite of the same name is made, so callers still get something that draws nothing.
    /// </summary>
    public static Sprite GetMaskSprite()
    {
        if (_maskSprite is not null)
            return _maskSprite;
        var bytes = Resources.LoadBytes(MaskSpriteName + ".png") ?? Resources.LoadBytes(MaskSpriteName);
        var texture = bytes is null ? null : Engine.Content.ImageDecoder.Decode(bytes, MaskSpriteName);
        if (texture is null)
        {
            Logger.Error("==透明图片[" + MaskSpriteName + "]未找到");
            texture = new Texture2D(4, 4) { Name = MaskSpriteName };
            for (var y = 0; y < 4; y++)
                for (var x = 0; x < 4; x++)
                    texture.SetPixel(x, y, new Color(0f, 0f, 0f, 0f));
            texture.Apply();
        }
        texture.Name = MaskSpriteName;
        _maskSprite = Sprite.Create(texture);
        _maskSprite.Name = MaskSpriteName;
        return _maskSprite;
    }
}
