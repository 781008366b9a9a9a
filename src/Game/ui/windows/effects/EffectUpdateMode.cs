namespace Game.UI;

/// <summary>Which frame time drives an <see cref="EffectPlayer"/>.</summary>
public enum EffectUpdateMode
{
    Normal,
    UnscaledTime,
}
