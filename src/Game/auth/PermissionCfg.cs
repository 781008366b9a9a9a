using Game.Core;

namespace QuorBel.Authentication;

/// <summary>The permission groups the consent pop knows, packed at "Cfg/PermissionCfg".</summary>
public sealed class PermissionCfg
{
    public const string ResourcePath = "Cfg/PermissionCfg";

    private static readonly PackedSetting<PermissionCfg> Packed = new(ResourcePath, Missing);

    public List<PermissionItem>? permissionItems { get; set; }

    public static PermissionCfg Load() => Packed.Value!;

    /// <summary>The first group listing the permission exactly; null when none does.</summary>
    public PermissionItem? Find(string key)
    {
        if (permissionItems is null)
            return null;
        foreach (var item in permissionItems)
            if (item?.permission is { } names && names.Contains(key))
                return item;
        return null;
    }

    private static PermissionCfg Missing()
    {
        AuthPrefabs.ReportMissing(ResourcePath);
        return new PermissionCfg();
    }
}
