using Engine;
using Engine.UI;

namespace Game.Gameplay;

/// <summary>The small switches the bag's views share: parts of a template may be left out, so each is tried.</summary>
internal static class BagUi
{
    public static void Show(SceneObject? go, bool value)
    {
        if (EngineObject.IsAlive(go) && go!.activeSelf != value)
            go.SetActive(value);
    }

    public static void SetText(Text? label, string text)
    {
        if (label is not null)
            label.text = text;
    }
}
