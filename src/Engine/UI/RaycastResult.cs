using System.Numerics;

namespace Engine.UI;

/// <summary>One hit of a raycast: the object, the raycaster that found it and what orders it among the others.</summary>
public struct RaycastResult
{
    public SceneObject? gameObject;
    public BaseRaycaster? module;
    public float distance;
    public float index;
    public int depth;
    public int sortingLayer;
    public int sortingOrder;
    public Vector3 worldPosition;
    public Vector3 worldNormal;
    public Vector2 screenPosition;
    public int displayIndex;

    public readonly bool isValid => module is not null && gameObject is not null;

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject is null ? "(no hit)" : gameObject.transform.GetPath();
}
