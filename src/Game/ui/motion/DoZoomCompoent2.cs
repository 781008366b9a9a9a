/*
 * Looks up a preset by index and hands its values to the scene root that DoZoomCompoent.Root
 * returns; a bad index or missing root leaves the view alone.
 */
using Engine;

namespace Game.UI.Motion;

/// <summary>Zoom presets by index, each on its own rectangle, walking or plain.</summary>
public class DoZoomCompoent2 : Component
{
    public List<DoZoomCompoentInfo> m_Infos = new();

    public void DoZoomIn(int index)
    {
        if (!TryPreset(index, out var p))
            return;
        var root = DoZoomCompoent.Root();
        if (root is null)
            return;
        if (p.m_IsWalk)
            root.DoWalkZoom(p.m_Move.X, p.m_Move.Y, p.m_Scale, p.m_Time, null, p.m_Recttran);
        else
            root.DoZoom(p.m_Move.X, p.m_Move.Y, p.m_Scale, p.m_Time, null, p.m_Recttran);
    }

    public void DoZoomOut(int index)
    {
        if (!TryPreset(index, out var p))
            return;
        // Needs the index used to zoom in, because time and rectangle come from that preset;
        // m_IsWalk plays no part here.
        DoZoomCompoent.Root()?.DoZoom(0f, 0f, 1f, p.m_Time, null, p.m_Recttran);
    }

    private bool TryPreset(int index, out DoZoomCompoentInfo preset)
    {
        var ok = m_Infos is not null && index >= 0 && index < m_Infos.Count && m_Infos[index] is not null;
        // The preset is null whenever the result is false, so callers must test the result first.
        preset = ok ? m_Infos![index] : null!;
        return ok;
    }
}
