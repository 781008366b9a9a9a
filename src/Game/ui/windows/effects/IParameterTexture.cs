namespace Game.UI.Windows.Effects;

/// <summary>An effect that keeps its parameters in a row of a shared <see cref="ParameterTexture"/>.</summary>
public interface IParameterTexture
{
    /// <summary>The effect's row, from 1; 0 = none.</summary>
    int parameterIndex { get; set; }

    ParameterTexture? ptex { get; }
}
