namespace Game.UI.Windows.Effects;

/// <summary>Which frame time drives an <see cref="EffectPlayer"/>.</summary>
public enum EffectUpdateMode
{
    Normal,
    UnscaledTime,
}
