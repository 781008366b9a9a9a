/*
 * Builds a modal dialog from engine UI objects and keeps no reference to it: the root's name is
 * the only record, and Current looks it up. Show first calls Close, so one dialog stands at a time
 * and a new one replaces the old. A pressed button closes the dialog and then runs its action,
 * while a dialog without buttons stays until Close or the next Show.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Simulation;

/// <summary>
/// The native dialogs drawn as a modal over the game: a dimmed backdrop that swallows every tap, a panel with the
/// title and message, and up to two buttons. The progress dialog is the same panel without buttons.
/// </summary>
public static class SimDialog
{
    public const string ObjectName = "SimNativeDialog";
    /// <summary>
    /// Higher than SimAdOverlay's 2900, so a dialog can be read and pressed while an ad runs.
    /// </summary>
    public const int SortingOrder = 3000;

    public static readonly Color PanelColour = new(0.93f, 0.93f, 0.95f, 1f);
    public static readonly Color ButtonColour = new(0.2f, 0.45f, 0.85f, 1f);

    /// <summary>The dialog shown now, if any.</summary>
    public static SceneObject? Current => SceneObject.FindRoot(ObjectName);

    /// <summary>
    /// Takes at most two buttons, since every button after the first is placed at the same x. The
    /// parts stack without overlap in the 420 high panel: title 115 to 185, message -75 to 115,
    /// buttons -185 to -115, measured from its centre.
    /// </summary>
    public static SceneObject Show(string title, string message, params (string Text, Action OnPress)[] buttons)
    {
        Close();
        var root = new SceneObject(ObjectName);
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().referenceResolution = new Vector2(640f, 1136f);
        root.AddComponent<GraphicRaycaster>();
        var backdrop = Child(root, "Backdrop", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        backdrop.color = new Color(0f, 0f, 0f, 0.6f);
        var panel = Child(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 420f));
        panel.gameObject.AddComponent<Image>().color = PanelColour;
        Label(panel, "Title", title, 34, new Vector2(0f, 150f), new Vector2(480f, 70f));
        Label(panel, "Message", message, 24, new Vector2(0f, 20f), new Vector2(470f, 190f));
        for (var i = 0; i < buttons.Length; i++)
        {
            var (text, onPress) = buttons[i];
            // A single button sits in the middle. Two buttons, each 200 wide, cover -220 to -20
            // and 20 to 220, which leaves a gap of 40.
            var x = buttons.Length == 1 ? 0f : (i == 0 ? -120f : 120f);
            var b = Child(panel.gameObject, "Button" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, -150f), new Vector2(200f, 70f));
            b.gameObject.AddComponent<Image>().color = ButtonColour;
            var button = b.gameObject.AddComponent<Button>();
            // Closes before calling onPress, because Close removes whatever dialog is current: in
            // the reverse order, a dialog opened by the action would vanish at once.
            button.onClick.AddListener(() =>
            {
                Close();
                onPress();
            });
            var label = Label(b, "Text", text, 28, Vector2.Zero, new Vector2(200f, 70f));
            label.color = Color.White;
        }
        return root;
    }

    /// <summary>
    /// Does nothing when no dialog is up. The destruction is immediate so that the name is free
    /// when Show creates its new root straight afterwards.
    /// </summary>
    public static void Close()
    {
        var current = Current;
        if (current is not null)
            EngineObject.DestroyImmediate(current);
    }

    private static RectTransform Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent.transform);
        var rt = (RectTransform)o.transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    private static Text Label(Component parent, string name, string text, int size, Vector2 position, Vector2 box)
    {
        var rt = Child(parent.gameObject, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, box);
        var t = rt.gameObject.AddComponent<Text>();
        // A null text is drawn as an empty one.
        t.text = text ?? "";
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = new Color(0.1f, 0.1f, 0.12f, 1f);
        return t;
    }
}
