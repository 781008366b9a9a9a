using Game.Config;
using Engine.Content;

namespace Game.UI.Sound;

/// <summary>One sound of a <see cref="ComponentSoundCondition"/> and the progress keys it waits for.</summary>
public sealed class ComponentSoundConditionInfo
{
    /// <summary>The sound key.</summary>
    [ContentKey(ContentKeys.Sound)]
    public string m_SoundName = "";

    public string[] m_Conditon = Array.Empty<string>();
}
