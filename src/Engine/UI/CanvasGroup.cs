namespace Engine.UI;

/// <summary>Fades and gates a whole subtree: its alpha multiplies the subtree's colours.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    /// <summary>When set, groups above this one do not affect the subtree.</summary>
    public bool ignoreParentGroups { get; set; }
}
