namespace Engine.Audio;

/// <summary>
/// The scene's ear. Every source is mixed into the one output device whether or not a listener exists (there is no
/// positional sound); the component marks the object the game treats as the listener.
/// </summary>
public sealed class AudioListener : Component
{
}
