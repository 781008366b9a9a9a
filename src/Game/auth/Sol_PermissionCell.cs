using Engine;
using Engine.UI;

namespace QuorBel.Authentication;

/// <summary>One permission group's cell in the consent pop.</summary>
public sealed class Sol_PermissionCell : Component
{
    public Text? name;

    public Text? des;

    public Image? icon;

    public void Init(PermissionItem permissionItem)
    {
        if (des is not null)
            des.text = permissionItem.des;
        if (name is not null)
            name.text = permissionItem.name;
        if (icon is null)
            return;
        var sprite = string.IsNullOrEmpty(permissionItem.icon) ? null : AuthPrefabs.LoadSprite(permissionItem.icon);
        icon.sprite = sprite;
        // a group without a picture shows no blank square
        icon.gameObject.SetActive(sprite is not null);
    }
}
