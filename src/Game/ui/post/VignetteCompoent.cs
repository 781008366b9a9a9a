using Engine;
using Game.Core;
using QuorBel.Core;

namespace Game.UI.Post;

/// <summary>
/// Switches the camera's vignetting from content events: on when the start keys are all done and the end keys are
/// not, off on request. Reached only through event bindings in the content.
/// </summary>
public sealed class VignetteCompoent : Component
{
    public List<string> m_StartConditons = new();
    public List<string> m_EndConditons = new();

    public void EnableVignette()
    {
        if (Holds(m_StartConditons, true) && !Holds(m_EndConditons, false))
            PostprocessMgr.Instance?.EnableVignette();
    }

    public void DisableVignette() => PostprocessMgr.Instance?.DisableVignette();

    private static bool Holds(List<string>? keys, bool whenEmpty)
    {
        if (keys is null || keys.Count == 0)
            return whenEmpty;
        foreach (var key in keys)
        {
            if (!GameDataMgr.IsDoOperation(key, false))
                return false;
        }
        return true;
    }
}
