namespace Engine.UI;

/// <summary>The passes of a canvas update in which graphics and layout rebuild.</summary>
public enum CanvasUpdate
{
    Prelayout,
    Layout,
    PostLayout,
    PreRender,
    LatePreRender,
}
