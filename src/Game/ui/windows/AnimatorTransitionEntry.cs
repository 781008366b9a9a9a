namespace Game.UI.Windows;

/// <summary>
/// One transition of <see cref="AnimatorStates"/>: to state <see cref="to"/> when the int parameter
/// <see cref="param"/> equals <see cref="value"/>, from <see cref="from"/> (empty: from any state of that layer).
/// </summary>
[Serializable]
public sealed class AnimatorTransitionEntry
{
    public string from = "";

    public string to = "";

    public string param = "";

    public int value;
}
