using Engine;
using Engine.UI;

namespace Game.Devtools;

/// <summary>One cell of the developer scene window: a scene's template name; its button enters the scene.</summary>
public sealed class DebugGoSceneItem : Component
{
    public int m_Index;

    public Text? m_Text;

    public Action<int>? OnClickAction;

    public void Btn_OnClick() => OnClickAction?.Invoke(m_Index);
}
