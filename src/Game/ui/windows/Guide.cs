using Engine;
using Engine.UI;
using Game.Core;

namespace Game.UI.Windows;

/// <summary>
/// The tutorial guide on the UI root. Only its set-up is here: it keeps the material of its image and its own
/// rectangle for the spotlight drawing the guide does later.
/// </summary>
public class Guide : Component
{
    protected Material? m_Material;

    protected RectTransform? m_Rect;

    public void Init()
    {
        m_Rect = transform;
        var image = GetComponent<Image>();
        if (image is null)
        {
            Log.w("Guide: no image on " + Name);
            return;
        }
        m_Material = image.material;
        Log.i("Guide init " + Name);
    }
}
