/*
 * Writes three lens settings to the scene root's camera on enabling or on a direct call to Set;
 * disabling does not restore the earlier values.
 */
using Engine;
using Game.Core;

namespace Game.UI.Post;

/// <summary>Puts the scene camera's near plane, field of view and projection; again each time it is enabled.</summary>
public sealed class CameraClipCtr : Component
{
    public float m_SetNum = 99.9999f;
    public bool m_IsOrthographic;
    public float m_Fov = 120f;

    protected override void OnEnable() => Set();

    public void Set()
    {
        var cam = SceneCamera();
        if (cam is null)
        {
            Log.w($"CameraClipCtr on '{gameObject.Name}' finds no scene camera");
            return;
        }
        cam.nearClipPlane = m_SetNum;
        cam.fieldOfView = m_Fov;
        cam.orthographic = m_IsOrthographic;
    }

    private static Camera? SceneCamera()
    {
        var root = GameRoot.Instance;
        // A destroyed root or camera can still be referenced, so both flags are tested besides
        // null; Set then warns and changes nothing.
        if (root is null || root.IsDestroyed || root.Camera is null || root.Camera.IsDestroyed)
            return null;
        return root.Camera.GetComponent<Camera>();
    }
}
