namespace Game.Gameplay;

/// <summary>
/// A component that can tell, from its fields alone, what in its content it cannot work with. The content builder
/// asks every such component of every template and fails the build on an answer; at run time the component answers
/// the same question and stays inert with one error line.
/// </summary>
public interface IContentChecked
{
    /// <summary>Why the content is unusable (too few slots, an index out of range), or null when it is usable.</summary>
    string? ContentFault();
}
